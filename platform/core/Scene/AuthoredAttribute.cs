namespace Platform.Scene;

/// <summary>
/// Marks a private component field that layout templates may set by its name without the leading underscore; public
/// camelCase fields are authored without it. A number field may carry the range a template value must lie in.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class AuthoredAttribute : Attribute
{
    public double Min { get; set; } = double.NegativeInfinity;

    public double Max { get; set; } = double.PositiveInfinity;
}

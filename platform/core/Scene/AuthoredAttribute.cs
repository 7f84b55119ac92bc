namespace Platform.Scene;

/// <summary>Marks a private component field that layout templates may set by its name without the leading underscore; public camelCase fields are authored without it.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class AuthoredAttribute : Attribute
{
}

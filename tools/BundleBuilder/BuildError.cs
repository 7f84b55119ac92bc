namespace BundleBuilder;

/// <summary>A problem in one asset file; printed in the form MSBuild reports as a build error.</summary>
internal sealed record BuildError(string File, string Message)
{
    public override string ToString() => $"{File}: error BUNDLE001: {Message}";
}

namespace BundleBuilder;

/// <summary>What a packing run did: the bundle files it wrote (none when up to date) or the errors that stopped it.</summary>
internal sealed record PackResult(IReadOnlyList<string> Written, IReadOnlyList<BuildError> Errors, bool UpToDate);

namespace BundleBuilder;

/// <summary>One bundle to write: its file name, its entries (entry name → source file) and the bundles it depends on.</summary>
internal sealed record BundleSource(string Name, IReadOnlyDictionary<string, string> Entries, IReadOnlyList<string> Dependencies);

namespace Platform.Bundles;

/// <summary>What a decoder gets: the bundle being read, the entry's full name and its bytes.</summary>
public sealed record AssetEntry(AssetBundle Bundle, string Name, byte[] Bytes);

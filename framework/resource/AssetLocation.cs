namespace VornFramework.ResourceModule;

/// <summary>Where a bundle lives.</summary>
public enum AssetLocation
{
    /// <summary>The read-only data shipped with the application.</summary>
    StreamingAssets = 0,

    /// <summary>The per-user writable data folder.</summary>
    PersistentDataPath = 1,
}

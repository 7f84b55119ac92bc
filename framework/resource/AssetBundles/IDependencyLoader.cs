namespace VornFramework.ResourceModule.AssetBundles;

/// <summary>Loads the manifest that tells which bundles a bundle depends on.</summary>
public interface IDependencyLoader
{
    void LoadManifestAssetBundle(string abPath);

    /// <summary><paramref name="callback"/> runs only if a manifest was found.</summary>
    void LoadManifestAssetBundleAsync(string abPath, Action? callback, Action<float>? progressCallback);
}

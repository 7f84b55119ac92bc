/*
 * Reads layout templates from the repository's assets folder in place of built bundles;
 * TemplateScene installs it as the default loader for views and also calls Load directly for the
 * first scene. GetAsset looks under views by asset name, while Load accepts any path relative to
 * assets.
 */
using Platform.Bundles;
using Platform.Rendering;
using Platform.Scene;
using Platform.Templates;
using VornFramework.ResourceModule.AssetBundles;

/// <summary>Serves the app's own layout templates straight from assets/, built with the app's component registry; images come as one blank texture.</summary>
internal sealed class TemplateFolderLoader : IAssetBundleLoader
{
    /// <summary>
    /// One instance answers every texture reference, so tests cannot tell images apart by their
    /// texture.
    /// </summary>
    private static readonly Texture _blank = new("blank", 1, 1);

    public static string AssetsDirectory { get; } = Path.Combine(Repository.Root, "assets");

    public static Node Load(string relativePath)
    {
        var file = Path.Combine(AssetsDirectory, relativePath);
        // Only requests for exactly Texture are resolved; other asset types get null.
        return TemplateLoader.Load(relativePath, File.ReadAllText(file), ComponentRegistry.Shared,
            (_, type) => type == typeof(Texture) ? _blank : null);
    }

    /// <summary>
    /// The bundle path is ignored. A missing file gives null, where calling Load directly would
    /// throw.
    /// </summary>
    public T? GetAsset<T>(string abPath, string assetName)
        where T : class => File.Exists(Path.Combine(AssetsDirectory, "views", assetName + ".json")) ? Load(Path.Combine("views", assetName + ".json")) as T : null;

    /// <summary>
    /// Completes synchronously: the callback has run by the time this returns, and progress is not
    /// reported.
    /// </summary>
    public void GetAssetAsync<T>(string abPath, string assetName, Action<T?>? callback, Action<float>? progressCallback)
        where T : class => callback?.Invoke(GetAsset<T>(abPath, assetName));

    public void Unload(string abPath, bool unloadAllLoadedObjects)
    {
    }

    public AssetBundle? LoadAssetBundle(string abPath) => throw new NotSupportedException();

    public void LoadAssetBundleAsync(string abPath, Action<AssetBundle?>? callback, Action<float>? progressCallback) => throw new NotSupportedException();

    public void UnloadAll(bool unloadAllLoadedObjects) => throw new NotSupportedException();
}

using System.Reflection;
using Platform.Scene;

namespace VornFramework.ResourceModule;

/// <summary>How an <see cref="IResLoader"/> finds and fetches its layout template.</summary>
public static class ResLoaderExtends
{
    /// <summary>
    /// Fetches the template of <paramref name="resLoader"/> and hands (full bundle path, asset name, template or none)
    /// to <paramref name="callback"/>: before returning when synchronous, on the main thread later when asynchronous.
    /// </summary>
    public static void GetObjByResInfo(IResLoader? resLoader, Action<string, string, Node?>? callback, ResLoadParam? defaultParam)
    {
        var abPath = "";
        var assetName = "";
        var async = false;
        if (resLoader is null)
        {
            callback?.Invoke(abPath, assetName, null);
            return;
        }
        ParseResInfo(resLoader, ref abPath, ref assetName, ref async, defaultParam);
        var loader = resLoader.AssetBundleLoader;
        if (async)
        {
            loader?.GetAssetAsync<Node>(abPath, assetName, template => callback?.Invoke(abPath, assetName, template), null);
            return;
        }
        callback?.Invoke(abPath, assetName, loader?.GetAsset<Node>(abPath, assetName));
    }

    /// <summary>Mode and location from the defaults, then the class's <see cref="ResInfoAttribute"/>, then derived names, then the full path.</summary>
    public static void ParseResInfo(IResLoader resLoader, ref string abPath, ref string assetName, ref bool async, ResLoadParam? defaultParam)
    {
        ArgumentNullException.ThrowIfNull(resLoader);
        var location = AssetLocation.StreamingAssets;
        if (defaultParam is not null)
        {
            async = defaultParam.async;
            location = defaultParam.location;
        }
        if (resLoader.GetType().GetCustomAttribute<ResInfoAttribute>(inherit: true) is { } info)
        {
            abPath = info.abPath;
            assetName = info.assetName;
            async = info.async;
            location = info.location;
        }
        GenerateDefaultResInfo(resLoader, ref abPath, ref assetName);
        abPath = FullPath(abPath, location, PlatformUtility.CurPlatform, async);
    }

    /// <summary>An empty bundle path becomes "AssetBundle/{lower-cased class name}.assetbundle"; an empty asset name the class name.</summary>
    public static void GenerateDefaultResInfo(IResLoader resLoader, ref string abPath, ref string assetName)
    {
        ArgumentNullException.ThrowIfNull(resLoader);
        var name = resLoader.GetType().Name;
        if (string.IsNullOrEmpty(abPath))
        {
            abPath = $"AssetBundle/{name.ToLowerInvariant()}.assetbundle";
        }
        if (string.IsNullOrEmpty(assetName))
        {
            assetName = name;
        }
    }

    /// <summary>The full path or URI of a relative bundle path by location, platform and mode, always joined with "/".</summary>
    internal static string FullPath(string abPath, AssetLocation location, VornPlatform platform, bool async) => location switch
    {
        AssetLocation.PersistentDataPath => $"{PlatformUtility.GetResPersistentDataPath()}/{abPath}",
        AssetLocation.StreamingAssets => $"{PlatformUtility.GetResStreamingAssets(platform, !async)}/{abPath}",
        _ => abPath,
    };
}

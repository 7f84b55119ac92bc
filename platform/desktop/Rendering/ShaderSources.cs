using Platform.Bundles;

namespace Platform.Desktop.Rendering;

/// <summary>Where the renderer reads GLSL sources by file name ("UI_Default.frag"): the app's bundle, or a folder of loose files for tools and tests.</summary>
public static class ShaderSources
{
    /// <summary>The entries under "shaders/" of the bundle at <paramref name="bundlePath"/>, read once on a worker (the first shader asked for waits for them); none when the bundle is missing or refused (it logs why).</summary>
    public static Func<string, string?> FromBundle(string bundlePath)
    {
        var reading = System.Threading.Tasks.Task.Run(() => Read(bundlePath));
        return name => reading.GetAwaiter().GetResult().GetValueOrDefault(name);
    }

    public static Func<string, string?> FromDirectory(string directory) => name =>
    {
        var path = Path.Combine(directory, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    };

    private static Dictionary<string, string> Read(string bundlePath)
    {
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        var bundle = AssetBundle.LoadFromFile(bundlePath);
        if (bundle is null)
        {
            return sources;
        }
        foreach (var name in bundle.GetAllAssetNames().Where(n => n.StartsWith("shaders/", StringComparison.Ordinal)))
        {
            if (bundle.LoadAsset<TextAsset>(name) is { } text)
            {
                sources[name["shaders/".Length..]] = text.Text;
            }
        }
        bundle.Unload(true);
        return sources;
    }
}

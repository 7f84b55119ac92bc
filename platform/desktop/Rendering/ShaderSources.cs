using Platform.Bundles;

namespace Platform.Desktop.Rendering;

/// <summary>Where the renderer reads GLSL sources by file name ("UI_Default.frag"): the app's bundle, or a folder of loose files for tools and tests.</summary>
public static class ShaderSources
{
    private const string Folder = "shaders/";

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

    private static bool IsShader(string entryName) => entryName.StartsWith(Folder, StringComparison.Ordinal);

    private static Dictionary<string, string> Read(string bundlePath)
    {
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        var bundle = AssetBundle.LoadFromFile(bundlePath, IsShader);
        if (bundle is null)
        {
            return sources;
        }
        foreach (var name in bundle.GetAllAssetNames())
        {
            if (bundle.LoadAsset<TextAsset>(name) is { } text)
            {
                sources[name[Folder.Length..]] = text.Text;
            }
        }
        bundle.Unload(true);
        return sources;
    }
}

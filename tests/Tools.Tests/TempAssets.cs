/*
 * Gives each instance its own GUID-named folder under the temp path, so tests do not share files;
 * only the assets folder exists at first, and disposal deletes the whole tree.
 */
namespace Tools.Tests;

/// <summary>A throwaway assets folder and streaming-assets output folder.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "wn-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(AssetsDir);
    }

    public string Root { get; }

    public string AssetsDir => Path.Combine(Root, "assets");

    public string StreamingAssetsDir => Path.Combine(Root, "out", "StreamingAssets");

    public string BundleDir => Path.Combine(StreamingAssetsDir, "AssetBundle");

    public void Write(string relative, string text) => WriteBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(AssetsDir, relative);
        // A name such as "views/a/b.png" needs its parent folders made first; existing folders are
        // kept, and an existing file is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => Directory.Delete(Root, true);
}

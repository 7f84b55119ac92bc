using System.IO.Compression;
using System.Text;
using Platform.Bundles;
using Platform.Runtime;

namespace Framework.Tests.Resource;

/// <summary>A temp bundle folder with a manifest bundle "AssetBundle", plus an engine to step asynchronous loads.</summary>
internal sealed class BundleFolder : IDisposable
{
    public BundleFolder()
    {
        Dir = Path.Combine(Path.GetTempPath(), "wn-res-" + Guid.NewGuid().ToString("N"), "AssetBundle");
        Directory.CreateDirectory(Dir);
        Engine = new Engine(new ManualClock());
    }

    public string Dir { get; }

    public Engine Engine { get; }

    public string ManifestPath => PathOf("AssetBundle");

    public string PathOf(string bundle) => Path.Combine(Dir, bundle);

    /// <summary>Writes a bundle of text entries and returns its path.</summary>
    public string Bundle(string name, params (string Entry, string Text)[] entries)
    {
        using var zip = ZipFile.Open(PathOf(name), ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
        return PathOf(name);
    }

    public void Manifest(params (string Bundle, string[] Dependencies)[] table) =>
        Bundle("AssetBundle", ("AssetBundleManifest.manifest", new AssetBundleManifest(table.ToDictionary(t => t.Bundle, t => t.Dependencies)).ToJson()));

    /// <summary>Steps frames until <paramref name="done"/> holds; worker threads get a moment between frames.</summary>
    public void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++)
        {
            Thread.Sleep(2);
            Engine.RunFrames(1, 0.016);
        }
        Assert.True(done());
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(Path.GetDirectoryName(Dir)!, true);
    }
}

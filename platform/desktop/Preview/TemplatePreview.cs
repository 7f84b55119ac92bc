using System.Numerics;
using Platform.Bundles;
using Platform.Hosting;
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.UI;

namespace Platform.Desktop.Preview;

/// <summary>Shows one layout template file on a reference-size canvas, with the shipped bundles loaded so the art and shaders it names resolve.</summary>
public static class TemplatePreview
{
    /// <summary>The running preview; a missing or broken file throws <see cref="TemplateException"/> or <see cref="IOException"/>.</summary>
    public static IFrameLoop Create(HostServices services, string file)
    {
        var json = File.ReadAllText(file);
        var engine = new Engine(services.Clock);
        UISystem.Install(engine).EventSystem.Clipboard = services.Clipboard;
        LoadShippedBundles();
        var template = TemplateLoader.Load(file, json, ComponentRegistry.Shared, AssetBundle.FindLoadedAsset);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var t = canvas.RectTransform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.SizeDelta = Vector2.Zero;
        EngineObject.Instantiate(template, canvas);
        Log.Info($"previewing {file}");
        return engine;
    }

    private static void LoadShippedBundles()
    {
        var directory = Path.Combine(AppPaths.Current.StreamingAssetsDirectory, "AssetBundle");
        if (!Directory.Exists(directory))
        {
            return;
        }
        foreach (var bundle in Directory.EnumerateFiles(directory, "*.assetbundle"))
        {
            AssetBundle.LoadFromFile(bundle);
        }
    }
}

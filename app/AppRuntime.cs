using Platform.Desktop.Hosting;
using Platform.Hosting;
using Platform.LocalAds;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.UI;
using VornFramework;
using VornFramework.ResourceModule;

/// <summary>The runtime side of start-up: the engine with its UI toolkit, the first scene from its bundle, then the system's entry.</summary>
internal static class AppRuntime
{
    private const string FirstSceneBundle = "AssetBundle/common.assetbundle";
    private const string FirstScene = "scenes/FirstScene";

    public static IFrameLoop Start(DesktopServices services, bool diagnostics)
    {
        var engine = new Engine(services.Clock);
        UISystem.Install(engine).EventSystem.Clipboard = services.Clipboard;
        LocalAdProvider.Install(engine, SettingsStore.Current);
        PlatformUtility.InitPlatform();
        var template = ResManager.Instance.GetAssetRelative<Node>(FirstSceneBundle, FirstScene, AssetLocation.StreamingAssets)
            ?? throw new InvalidOperationException($"The first scene \"{FirstScene}\" is missing from {FirstSceneBundle}; was the app built with its bundles?");
        EngineObject.Instantiate(template, null);
        ResManager.Instance.Unload(ResManager.CombineRelativePath(FirstSceneBundle, AssetLocation.StreamingAssets, true), false);
        Program.Main();
        if (diagnostics)
        {
            AppDiagnostics.Install(engine);
        }
        return engine;
    }
}

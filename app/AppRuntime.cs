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
        EngineObject.Instantiate(FirstSceneTemplate(), null);
        ResManager.Instance.Unload(ResManager.CombineRelativePath(FirstSceneBundle, AssetLocation.StreamingAssets, true), false);
        Program.Main();
        if (diagnostics)
        {
            AppDiagnostics.Install(engine);
        }
        return engine;
    }

    /// <summary>The first scene from the common bundle, which the app cannot start without.</summary>
    /// <exception cref="FileNotFoundException">The bundle is missing or refused, or lacks the scene; the host reports it as a failed start.</exception>
    internal static Node FirstSceneTemplate() =>
        ResManager.Instance.GetAssetRelative<Node>(FirstSceneBundle, FirstScene, AssetLocation.StreamingAssets)
        ?? throw new FileNotFoundException($"The first scene \"{FirstScene}\" could not be read from {FirstSceneBundle}; was the app built with its bundles?", FirstSceneBundle);
}

using Platform.Ads;
using Platform.Hosting;
using Platform.LocalAds;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.Text;
using Platform.UI;
using VornFramework;
using VornFramework.ResourceModule;

/// <summary>
/// The composition root: from a host's services it builds the whole app (paths, settings, text, components, engine with
/// its UI toolkit, ad SDK, first scene from its bundle, then the system's entry). The desktop host and the headless
/// host both start the app through it.
/// </summary>
internal static class AppRuntime
{
    /// <summary>The bundle below the streaming assets that holds the first scene, the shared images and the shaders.</summary>
    public const string CommonBundle = "AssetBundle/common.assetbundle";

    /// <summary>The bundles the first screen is built from: the first scene's, then the splash's and the home page's (named after their views).</summary>
    public static readonly string[] FirstScreenBundles =
        [CommonBundle, $"AssetBundle/{nameof(SplashView).ToLowerInvariant()}.assetbundle", $"AssetBundle/{nameof(HomePageView).ToLowerInvariant()}.assetbundle"];
    private const string FirstScene = "scenes/FirstScene";

    /// <summary>Starts the app; <paramref name="adSdk"/> replaces the local ad provider (which honours the settings' ad keys).</summary>
    public static Engine Start(HostServices services, bool diagnostics, Func<Engine, IAdSdk>? adSdk = null)
    {
        var engine = Compose(services, adSdk);
        EngineObject.Instantiate(FirstSceneTemplate(), null);
        ResManager.Instance.Unload(ResManager.CombineRelativePath(CommonBundle, AssetLocation.StreamingAssets, true), false);
        Program.Main();
        if (diagnostics)
        {
            AppDiagnostics.Install(engine);
        }
        return engine;
    }

    /// <summary>
    /// The app's services and engine without its scene: paths, settings, wake-up, text, components, the engine with its UI
    /// toolkit and clipboard, the ad SDK and the platform. The screen tests build their scene on it.
    /// </summary>
    internal static Engine Compose(HostServices services, Func<Engine, IAdSdk>? adSdk = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        AppPaths.Current = services.Paths;
        SettingsStore.Current = new SettingsStore(services.Paths.SettingsFile);
        WakeSignal.Current = services.WakeSignal;
        if (services.TextEngine is { } text)
        {
            TextEngine.Current = text;
        }
        AppComponents.Register(ComponentRegistry.Shared);
        var engine = new Engine(services.Clock);
        UISystem.Install(engine).EventSystem.Clipboard = services.Clipboard;
        AdSdk.Current = adSdk?.Invoke(engine) ?? LocalAdProvider.Install(engine, SettingsStore.Current);
        PlatformUtility.InitPlatform();
        return engine;
    }

    /// <summary>The first scene from the common bundle, which the app cannot start without.</summary>
    /// <exception cref="FileNotFoundException">The bundle is missing or refused, or lacks the scene; the host reports it as a failed start.</exception>
    internal static Node FirstSceneTemplate() =>
        ResManager.Instance.GetAssetRelative<Node>(CommonBundle, FirstScene, AssetLocation.StreamingAssets)
        ?? throw new FileNotFoundException($"The first scene \"{FirstScene}\" could not be read from {CommonBundle}; was the app built with its bundles?", CommonBundle);
}

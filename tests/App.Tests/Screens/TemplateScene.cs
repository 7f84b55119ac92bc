using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.UI;
using VornFramework.ResourceModule;
using VornFramework.UIModule;

/// <summary>
/// What the screen harnesses share: on a headless host (its host scope, manual clock and wake-up) with the app's
/// bindings, a data folder and settings store in a temp directory, a headless engine with the UI toolkit, views loaded
/// from the app's templates in assets/, and the first scene with its three layers.
/// </summary>
internal sealed class TemplateScene : IDisposable
{
    private readonly HeadlessHost _host;

    public TemplateScene(string folderPrefix)
    {
        DataDirectory = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        (Engine Engine, UISystem UI, Node Canvas)? built = null;
        _host = new HeadlessHost(AppPaths.ForPlatform(DataDirectory), services => (built = Build(services)).Value.Engine);
        (Engine, UI, Canvas) = built!.Value;
    }

    public string DataDirectory { get; }

    public Engine Engine { get; }

    public UISystem UI { get; }

    public Node Canvas { get; }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }

    private static (Engine Engine, UISystem UI, Node Canvas) Build(HostServices services)
    {
        IocManager.RegistAll();
        AppPaths.Current = services.Paths;
        SettingsStore.Current = new SettingsStore(services.Paths.SettingsFile);
        WakeSignal.Current = services.WakeSignal;
        var engine = new Engine(services.Clock);
        var ui = UISystem.Install(engine);
        AppComponents.Register(ComponentRegistry.Shared);
        UISetting.DefaultAssetBundleLoader = new TemplateFolderLoader();
        UISetting.DefaultAssetLoadParam = ResLoadParam.Default;
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "BottomCanvas");
        return (engine, ui, EngineObject.Instantiate(TemplateFolderLoader.Load("scenes/FirstScene.json"), null));
    }
}

using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.UI;
using VornFramework.ResourceModule;
using VornFramework.UIModule;

/// <summary>
/// What the screen harnesses share: on a headless host (its host scope, manual clock, clipboard and wake-up), the app's
/// own composition (<see cref="AppRuntime.Compose"/>: data folder and settings in a temp directory, engine, UI toolkit,
/// ad SDK) and bindings, views loaded from the app's templates in assets/, and the first scene with its three layers,
/// without the app's start-up.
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

    // The app's own composition without its start-up; views come from assets/ instead of bundles.
    private static (Engine Engine, UISystem UI, Node Canvas) Build(HostServices services)
    {
        IocManager.RegistAll();
        var engine = AppRuntime.Compose(services);
        var ui = UISystem.Of(engine)!;
        UISetting.DefaultAssetBundleLoader = new TemplateFolderLoader();
        UISetting.DefaultAssetLoadParam = ResLoadParam.Default;
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "BottomCanvas");
        return (engine, ui, EngineObject.Instantiate(TemplateFolderLoader.Load("scenes/FirstScene.json"), null));
    }
}

using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.UI;
using VornFramework.ResourceModule;
using VornFramework.UIModule;

/// <summary>
/// What the screen harnesses share: in a host scope of its own with the app's bindings, a data folder and settings
/// store in a temp directory, a headless engine with a manual clock and the UI toolkit, views loaded from the app's
/// templates in assets/, and the first scene with its three layers.
/// </summary>
internal sealed class TemplateScene : IDisposable
{
    private readonly AppTestScope _state = new();

    public TemplateScene(string folderPrefix)
    {
        DataDirectory = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        AppPaths.Current = AppPaths.ForPlatform(DataDirectory);
        SettingsStore.Current = new SettingsStore(AppPaths.Current.SettingsFile);
        Engine = new Engine(new ManualClock());
        UI = UISystem.Install(Engine);
        AppComponents.Register(ComponentRegistry.Shared);
        UISetting.DefaultAssetBundleLoader = new TemplateFolderLoader();
        UISetting.DefaultAssetLoadParam = ResLoadParam.Default;
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "BottomCanvas");
        Canvas = EngineObject.Instantiate(TemplateFolderLoader.Load("scenes/FirstScene.json"), null);
    }

    public string DataDirectory { get; }

    public Engine Engine { get; }

    public UISystem UI { get; }

    public Node Canvas { get; }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
        _state.Dispose();
    }
}

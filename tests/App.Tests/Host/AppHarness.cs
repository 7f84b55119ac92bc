using System.Numerics;
using Platform.Events;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Text;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>
/// The whole app on the headless host, started through the production composition root from the bundles packed beside
/// the tests, with its data and settings in a fresh temp folder; driven frame by frame with simulated pointer and keys.
/// </summary>
internal sealed class AppHarness : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "app-" + Guid.NewGuid().ToString("N"));

    /// <param name="settings">Stored before the start, as a returning user's.</param>
    /// <param name="streamingAssets">Bundles to start from instead of the ones packed beside the tests.</param>
    /// <param name="textEngine">Lays text out and rasterises it, as the window's engine does; without one texts are not laid out.</param>
    public AppHarness(Action<SettingsStore>? settings = null, string? streamingAssets = null, ITextEngine? textEngine = null)
    {
        Directory.CreateDirectory(_dataDirectory);
        var paths = AppPaths.ForPlatform(_dataDirectory, streamingAssets);
        settings?.Invoke(new SettingsStore(paths.SettingsFile));
        Host = new HeadlessHost(paths, services => Engine = AppRuntime.Start(services, diagnostics: false), textEngine);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; private set; } = null!;

    public string SettingsFile => Host.Services.Paths.SettingsFile;

    /// <summary>The first scene's canvas.</summary>
    public Node Canvas => Engine.Scene.Roots.First(n => n.Name == "Canvas");

    /// <summary>The clone of a view's template under its layer node, if the view was ever created.</summary>
    public Node? View(string name) => Canvas.SelfAndDescendants().FirstOrDefault(n => n.Name == name && n.Parent?.Parent == Canvas);

    /// <summary>Whether the view exists and its root group shows it.</summary>
    public bool Shows(string name) => View(name)?.GetComponent<CanvasGroup>() is { } group && group.IsActive();

    public Node Part(string view, string path) => View(view)?.Find(path) ?? throw new InvalidOperationException($"{view} has no {path}");

    public void Frame(int count = 1) => Host.Frame(count);

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public void Click(string view, string path) => Click(Part(view, path));

    /// <summary>A press and release at the centre of the node, in one frame.</summary>
    public void Click(Node node)
    {
        var at = Centre(node);
        Host.Input.Enqueue(new PointerInputEvent(PointerAction.Down, at));
        Host.Input.Enqueue(new PointerInputEvent(PointerAction.Up, at));
        Frame();
    }

    /// <summary>Presses on <paramref name="from"/>, drags past the threshold to <paramref name="to"/> and releases there.</summary>
    public void Drag(Node from, Node to)
    {
        var start = Centre(from);
        var end = Centre(to);
        Host.Input.Enqueue(new PointerInputEvent(PointerAction.Down, start));
        Frame();
        Host.Input.Enqueue(new PointerInputEvent(PointerAction.Move, start + new Vector2(30, 0)));
        Frame();
        Host.Input.Enqueue(new PointerInputEvent(PointerAction.Move, end));
        Frame();
        Host.Input.Enqueue(new PointerInputEvent(PointerAction.Up, end));
        Frame();
    }

    public static Vector2 Centre(Node node) => node.RectTransform.WorldRect.Center;

    // The app's container, managers and settings live in the host's scope and end with it; games.db is closed as the app does at exit, ending its writer.
    public void Dispose()
    {
        JournalStartup.Close();
        Host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }
}

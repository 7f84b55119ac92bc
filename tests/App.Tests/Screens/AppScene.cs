using System.Numerics;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// The app's first scene on a headless engine with a manual clock, views built from the real templates, a settings
/// store and data folder in a temp directory, and the game note screen replaced by a stand-in, all in a host scope of
/// its own that ends with it.
/// </summary>
internal sealed class AppScene : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly TemplateScene _scene = new("shell-");

    public AppScene() => Container.Regist<IView, StandInGameNoteView>(ViewId.GameNoteView);

    public Engine Engine => _scene.Engine;

    public UISystem UI => _scene.UI;

    public Node Canvas => _scene.Canvas;

    public string SettingsFile => AppPaths.Current.SettingsFile;

    /// <summary>The clone of a view's template under its layer node, if the view was ever created.</summary>
    public Node? View(string name) => Canvas.SelfAndDescendants().FirstOrDefault(n => n.Name == name && n.Parent?.Parent == Canvas);

    /// <summary>Whether the view exists and its root group shows it.</summary>
    public bool Shows(string name) => View(name)?.GetComponent<CanvasGroup>() is { } group && group.IsActive();

    public T Find<T>(string view, string path)
        where T : class => View(view).Find<T>(path) ?? throw new InvalidOperationException($"{view} has no {typeof(T).Name} at {path}");

    public void Frame(int count = 1) => Engine.RunFrames(count, FrameSeconds);

    public void Seconds(double seconds) => Frame((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>A press and release at the centre of the node, through the event system.</summary>
    public void Click(Node node) => ClickAt(node.RectTransform.WorldRect.Center);

    public void ClickAt(Vector2 at)
    {
        Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Down, at));
        Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Up, at));
        Frame();
    }

    public void Press(Key key)
    {
        Engine.Input.Enqueue(new KeyInputEvent(key));
        Frame();
    }

    public void Click(string view, string path) => Click(View(view)?.Find(path) ?? throw new InvalidOperationException($"{view} has no {path}"));

    public void Dispose() => _scene.Dispose();
}

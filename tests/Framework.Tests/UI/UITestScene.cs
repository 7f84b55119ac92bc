using System.Numerics;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;

namespace Framework.Tests.UI;

/// <summary>An engine with the UI toolkit and a full-canvas root, stepped with a manual clock and a simulated pointer.</summary>
internal sealed class UITestScene : IDisposable
{
    public UITestScene()
    {
        Engine = new Engine(new ManualClock());
        UI = UISystem.Install(Engine);
        Canvas = new Node("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.RectTransform.AnchorMin = Vector2.Zero;
        Canvas.RectTransform.AnchorMax = Vector2.One;
        Canvas.RectTransform.SizeDelta = Vector2.Zero;
    }

    public Engine Engine { get; }

    public UISystem UI { get; }

    public Node Canvas { get; }

    /// <summary>A node centred on its parent's centre, of the given size.</summary>
    public Node Child(string name, float width, float height, Node? parent = null)
    {
        var node = new Node(name, parent ?? Canvas);
        node.RectTransform.SizeDelta = new Vector2(width, height);
        return node;
    }

    public void Frame(int count = 1) => Engine.RunFrames(count, 1.0 / 60.0);

    public void Press(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Down, at));

    public void MoveTo(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Move, at));

    public void Release(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Up, at));

    public void Dispose() => Engine.Dispose();
}

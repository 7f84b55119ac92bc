/*
 * Sets up an engine, the UI system and a canvas, and advances them only when a test calls Frame,
 * so results do not depend on real time. The pointer methods only queue input, so a test has to
 * run a frame before it looks for the effect. Recorders attached through Record share the scene's
 * Log.
 */
using System.Numerics;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>An engine with the UI toolkit and one canvas, driven frame by frame with a manual clock and a simulated pointer.</summary>
internal sealed class UIScene : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public UIScene()
    {
        Engine = new Engine(new ManualClock());
        UI = UISystem.Install(Engine);
        Canvas = new Node("Canvas");
        Canvas.AddComponent<Canvas>();
        var rt = Canvas.RectTransform;
        // Anchors at opposite corners with no size delta stretch the canvas over the whole area it
        // is anchored to.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }

    public Engine Engine { get; }

    public UISystem UI { get; }

    public Node Canvas { get; }

    public List<string> Log { get; } = [];

    /// <summary>A node whose rectangle has its bottom-left corner at (x, y) inside <paramref name="parent"/>, with an image on it.</summary>
    public Node Box(string name, float x, float y, float width, float height, Node? parent = null)
    {
        var node = new Node(name, parent ?? Canvas);
        var rt = node.RectTransform;
        // With anchors and pivot at zero, the anchored position is the offset of the bottom-left
        // corner and the size delta is the size itself. A box at (10, 10) in a parent at (100,
        // 100) lands at (110, 110).
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        // The image makes a visible box an item in the draw list, which tests that count items
        // have to include.
        node.AddComponent<Image>();
        return node;
    }

    public Recorder Record(Node node)
    {
        var recorder = node.AddComponent<Recorder>();
        // Replaces the recorder's own list, so events from all recorded nodes form one sequence.
        recorder.Log = Log;
        return recorder;
    }

    public void Press(Vector2 at) => Enqueue(PointerAction.Down, at);

    public void MoveTo(Vector2 at) => Enqueue(PointerAction.Move, at);

    public void Release(Vector2 at) => Enqueue(PointerAction.Up, at);

    public void Wheel(Vector2 at, float notches) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Wheel, at, new Vector2(0, notches)));

    public void Frame(int count = 1) => Engine.RunFrames(count, FrameSeconds);

    public static Vector2 Centre(Node node) => node.RectTransform.WorldRect.Center;

    public void Dispose() => Engine.Dispose();

    private void Enqueue(PointerAction action, Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(action, at));
}

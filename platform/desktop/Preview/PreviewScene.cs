/*
 * Builds the demo as a tree of nodes and components and returns the engine that runs it as the
 * frame loop. Create sets up the engine and UI system, then the root canvas, and Build fills it
 * through Image and Label, which place nodes by a rectangle measured from the parent's bottom-left
 * corner. With diagnostics on, it also attaches an InputProbe and text-event logging, and starts a
 * worker that posts timed work to the engine's main thread.
 */
using System.Globalization;
using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.Text;
using Platform.UI;
using UIText = Platform.UI.Text;

namespace Platform.Desktop.Preview;

/// <summary>A built-in scene on the real runtime that shows what the backend draws (gradient, rounded rects, Chinese and Latin text, a clipped scrolling list, a line) and, with diagnostics on, logs the input the event system delivers and how fast a worker's posted work wakes the loop.</summary>
public static class PreviewScene
{
    private static readonly Color _text = Hex(0xF2F3F7);
    private static readonly Color _secondary = Hex(0xA9AEC2);
    private static readonly Color _accent = Hex(0xF2B544);
    private static readonly Color _dark = Hex(0x1C2030);

    public static IFrameLoop Create(HostServices services, bool diagnostics)
    {
        // Nodes are constructed below without being handed an engine, so the engine and its UI
        // system are set up ahead of them.
        var engine = new Engine(services.Clock);
        var ui = UISystem.Install(engine);
        ui.EventSystem.Clipboard = services.Clipboard;
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        // The demo is laid out for the reference canvas alone, so it keeps it and is letterboxed.
        canvas.AddComponent<CanvasScaler>().FitWindowShape = false;
        Place(canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Build(canvas, diagnostics);
        if (diagnostics)
        {
            StartWakeProbe(engine);
        }
        return engine;
    }

    private static void Build(Node canvas, bool diagnostics)
    {
        var background = Image(canvas, "Background", _dark);
        Place(background, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        if (diagnostics)
        {
            // On the root, every press that no closer element handles bubbles up to it.
            canvas.AddComponent<InputProbe>();
        }

        Label(canvas, "Title", "狼人杀笔记本", 60, true, TextAnchor.MiddleCenter, _text, new Rect(24, 1660, 1032, 200));

        var card = Image(canvas, "Card", Color.White, radius: 32, rect: new Rect(48, 1180, 984, 440));
        // Measured inside the card: (40, 40) lands at (88, 1220) on the canvas, and 40 units stay
        // free on each side.
        Label(card, "Body", "你好，世界！这是一段检查换行规则的中文文本：标点不会出现在行首。Latin words such as werewolf wrap whole.", 40, false, TextAnchor.UpperLeft, _dark, new Rect(40, 40, 904, 360));

        var button = Image(canvas, "BtnStart", _accent, radius: 60, rect: new Rect(240, 1020, 600, 120));
        button.AddComponent<Button>().TargetGraphic = button.GetComponent<Image>();
        Label(button, "Text", "开始游戏", 48, true, TextAnchor.MiddleCenter, _dark, new Rect(0, 0, 600, 120));

        BuildList(canvas);
        BuildLine(canvas);
        BuildInput(canvas, diagnostics);
    }

    private static void BuildList(Node canvas)
    {
        var view = Image(canvas, "Notes", Hex(0x333952), rect: new Rect(48, 420, 984, 560));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new Node("Content", view);
        // Pinned to the view's top edge and as wide as the view. Its height is 7 * 110 + 24 = 794
        // against the view's 560, which leaves 234 units to scroll.
        Place(content, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 7 * 110 + 24));
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        for (var row = 0; row < 7; row++)
        {
            // y counts from the content's bottom: row 0 sits at 770 - 72 = 698 and ends at 794,
            // the content's top; row 6 sits at 38. Each 110 step is a 96 high row and a 14 gap.
            var item = Image(content, $"Row{row}", _secondary with { a = 0.35f }, radius: 24, rect: new Rect(24, 7 * 110 - (row * 110) - 72, 936, 96));
            Label(item, "Text", string.Create(CultureInfo.InvariantCulture, $"第{row + 1}天票型  {row + 5} <-- 1,3"), 40, false, TextAnchor.MiddleLeft, _text, new Rect(24, 0, 888, 96));
        }
    }

    private static void BuildLine(Node canvas)
    {
        var node = new Node("DragLine", canvas);
        var line = node.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 8;
        line.StartColor = line.EndColor = _accent;
        line.NumCapVertices = 6;
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(120, 300, 0));
        line.SetPosition(1, new Vector3(540, 360, 0));
        line.SetPosition(2, new Vector3(960, 260, 0));
    }

    private static void BuildInput(Node canvas, bool diagnostics)
    {
        var field = Image(canvas, "InputField", Hex(0x2A2F45), radius: 24, rect: new Rect(48, 60, 984, 140));
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = field.GetComponent<Image>();
        input.Placeholder = Label(field, "Placeholder", "写点什么…", 40, false, TextAnchor.MiddleLeft, _secondary, new Rect(32, 0, 920, 140));
        input.TextComponent = Label(field, "Text", "", 40, false, TextAnchor.MiddleLeft, _text, new Rect(32, 0, 920, 140));
        if (diagnostics)
        {
            input.OnValueChangedEvent += text => Log.Info($"event text {text}");
            input.OnSubmitEvent += text => Log.Info($"event submit {text}");
        }
    }

    // Every half second a worker posts main-thread work; the log shows how long the idle loop took to run it.
    private static void StartWakeProbe(Engine engine)
    {
        var worker = new Thread(() =>
        {
            // Read before each sleep, so after the engine stops the worker can still finish one
            // half-second round and post once more; as a background thread it does not keep the
            // process alive.
            while (engine.IsPlaying)
            {
                Thread.Sleep(500);
                // Taken before Post, so the logged time covers queueing, waking the loop and
                // reaching the work. The variable is new in each round, so every posted lambda
                // keeps its own stamp.
                var posted = System.Diagnostics.Stopwatch.GetTimestamp();
                engine.MainThread.Post(() => Log.Info($"wake latency {System.Diagnostics.Stopwatch.GetElapsedTime(posted).TotalMilliseconds:F2} ms"));
            }
        })
        { IsBackground = true, Name = "WakeProbe" };
        worker.Start();
    }

    /// <summary>
    /// Without a rect the node is left for the caller to place, as with the background, and radius
    /// is ignored because the rounded material needs a width and height.
    /// </summary>
    private static Node Image(Node parent, string name, Color color, float radius = 0, Rect? rect = null)
    {
        var node = new Node(name, parent);
        var image = node.AddComponent<Image>();
        image.Color = color;
        if (rect is { } r)
        {
            PlaceAt(node, r);
            if (radius > 0)
            {
                // Cloned so the shared default stays as it is. The sizes are copied once here;
                // code that later resizes the node must set them again.
                var material = Material.DefaultUI.Clone();
                material.Name = "RoundedRectMaterial";
                material.ShaderName = "VornFramework/UIRoundRect";
                material.SetFloat("_Width", r.width);
                material.SetFloat("_Height", r.height);
                material.SetFloat("_RoundedRadius", radius);
                image.Material = material;
            }
        }
        return node;
    }

    private static UIText Label(Node parent, string name, string content, float size, bool bold, TextAnchor alignment, Color color, Rect rect)
    {
        var node = new Node(name, parent);
        PlaceAt(node, rect);
        var text = node.AddComponent<UIText>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Color = color;
        // Keeps the text from taking the pointer, so a press on a caption reaches the image behind
        // it, such as the button's.
        text.RaycastTarget = false;
        return text;
    }

    // Bottom-left anchored at (x, y) of the parent's rectangle.
    private static void PlaceAt(Node node, Rect rect) =>
        Place(node, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(rect.x, rect.y), rect.Size);

    /// <summary>
    /// With equal anchors, size is the node's own size; with anchors apart, it is added to the span
    /// between them, so (0, 0) to (1, 1) with the default zero size fills the parent.
    /// </summary>
    private static void Place(Node node, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size = default)
    {
        var t = node.RectTransform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = pivot;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
    }

    /// <summary>
    /// Takes red, green and blue from the low three bytes and passes no alpha: 0xF2B544 gives 242,
    /// 181 and 68 over 255, about 0.95, 0.71 and 0.27.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}

/*
 * Draws a fixed scene straight into draw items, with no node tree. RunFrame empties the input
 * queue through Apply, which updates the press, release, typed text and pointer fields and reports
 * whether they changed. If they did, or the text engine's generation moved, BuildItems makes the
 * whole list anew from those fields; otherwise the previous DrawList is returned. Coordinates are
 * canvas units with y upward from the bottom-left.
 */
using System.Globalization;
using System.Numerics;
using Platform.Events;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Text;
using Platform.UI;

namespace Platform.Desktop.Preview;

/// <summary>A built-in scene that exercises the renderer (gradient, rounded rects, Chinese and Latin text, a clipped list, a line) and echoes input; with diagnostics on it logs every input event it consumes.</summary>
public sealed class DemoFrameLoop : IFrameLoop
{
    private static readonly Vector2 _canvas = new(1080, 1920);
    private static readonly Color32 _text = new(0xF2, 0xF3, 0xF7);
    private static readonly Color32 _secondary = new(0xA9, 0xAE, 0xC2);
    private static readonly Color32 _accent = new(0xF2, 0xB5, 0x44);
    private static readonly Color32 _dark = new(0x1C, 0x20, 0x30);

    private readonly ITextEngine _textEngine;
    private readonly bool _diagnostics;
    private readonly WakeProbe? _wakeProbe;
    private string _typed = "";
    private int _presses;
    private int _releases;
    private Vector2? _pointer;
    private long _version;
    /// <summary>
    /// Read just before the current list was built; a later mismatch forces a rebuild without
    /// input, since the list holds glyph quads taken from the text engine.
    /// </summary>
    private int _seenGeneration = -1;
    private DrawList? _drawList;

    public DemoFrameLoop(ITextEngine textEngine, IWakeSignal wake, bool diagnostics)
    {
        _textEngine = textEngine;
        _diagnostics = diagnostics;
        _wakeProbe = diagnostics ? new WakeProbe(wake) : null;
    }

    /// <summary>
    /// Infinity asks for no timed frame: nothing here depends on time, and RunFrame ignores its
    /// time argument.
    /// </summary>
    public double NextFrameDue => double.PositiveInfinity;

    public bool QuitRequested => false;

    public DrawList RunFrame(double time, InputQueue input)
    {
        _wakeProbe?.Drain();
        var changed = _textEngine.Generation != _seenGeneration;
        while (input.TryDequeue(out var inputEvent))
        {
            // The non-short-circuit |= keeps Apply running once changed is true; with || the
            // remaining events would be dequeued and lost.
            changed |= Apply(inputEvent);
        }
        if (changed || _drawList == null)
        {
            // Stored before BuildItems lays out text, so a generation that moves during the build
            // still differs on the next frame and causes another rebuild.
            _seenGeneration = _textEngine.Generation;
            _drawList = new DrawList(BuildItems(), _canvas, ++_version, Color.FromColor32(_dark));
        }
        return _drawList;
    }

    private bool Apply(InputEvent inputEvent)
    {
        if (_diagnostics)
        {
            Log.Info($"input {Describe(inputEvent)}");
        }
        switch (inputEvent)
        {
            case PointerInputEvent { Action: PointerAction.Down } down:
                _presses++;
                _pointer = down.Position;
                return true;
            case PointerInputEvent { Action: PointerAction.Up }:
                _releases++;
                return true;
            case TextInputEvent text:
                _typed += text.Text;
                return true;
            case KeyInputEvent { Key: Key.Enter }:
                _typed += "⏎";
                return true;
            // The guard keeps the slice from throwing on an empty string; that key press then
            // falls to default and causes no rebuild.
            case KeyInputEvent { Key: Key.Backspace } when _typed.Length > 0:
                _typed = _typed[..^1];
                return true;
            default:
                return false;
        }
    }

    private static string Describe(InputEvent inputEvent) => inputEvent switch
    {
        PointerInputEvent p => string.Create(CultureInfo.InvariantCulture, $"pointer {p.Action} {p.Position.X:F0},{p.Position.Y:F0}{(p.Action == PointerAction.Wheel ? $" wheel {p.ScrollDelta.Y:F1}" : "")}"),
        KeyInputEvent k => $"key {k.Key} {k.Modifiers}",
        TextInputEvent t => $"text {t.Text}",
        CompositionInputEvent c => $"compose {c.Text}",
        _ => inputEvent.ToString(),
    };

    /// <summary>
    /// Later items paint over earlier ones, so the order of calls is the stacking order. Every item
    /// is new on each call, so FrameDamage, which pairs items by identity, matches none between two
    /// builds.
    /// </summary>
    private List<DrawItem> BuildItems()
    {
        var items = new List<DrawItem>
        {
            Plain(new Rect(0, 0, _canvas.X, _canvas.Y), new Color32(0x2A, 0x2F, 0x45), _dark),
        };
        AddText(items, "狼人杀笔记本", new Rect(24, 1660, 1032, 200), 60, true, TextAnchor.MiddleCenter, _text, null);

        var card = new Rect(48, 1180, 984, 440);
        items.Add(new DrawItem(DemoMeshes.Rect(card, Color32.White, Color32.White), null, DemoMeshes.RoundedRect(card.width, card.height, 32), null, 1f));
        AddText(items, "你好，世界！这是一段检查换行规则的中文文本：标点不会出现在行首。Latin words such as werewolf wrap whole.", new Rect(88, 1180, 904, 400), 40, false, TextAnchor.UpperLeft, _dark, null);

        var button = new Rect(240, 1020, 600, 120);
        items.Add(new DrawItem(DemoMeshes.Rect(button, _accent, _accent), null, DemoMeshes.RoundedRect(button.width, button.height, 60), null, 1f));
        AddText(items, "开始游戏", button, 48, true, TextAnchor.MiddleCenter, _dark, null);

        var viewport = new Rect(48, 420, 984, 560);
        items.Add(Plain(viewport, new Color32(0x33, 0x39, 0x52), new Color32(0x33, 0x39, 0x52)));
        // Row 0 spans y 900 to 996 and loses 16 units to the viewport's top edge at 980; row 5
        // spans 350 to 446 and shows only the 26 above 420; row 6 lies wholly below.
        for (var row = 0; row < 7; row++)
        {
            var rowRect = new Rect(72, 900 - (row * 110), 936, 96);
            items.Add(new DrawItem(DemoMeshes.Rect(rowRect, _secondary, _secondary), null, DemoMeshes.RoundedRect(rowRect.width, rowRect.height, 24), viewport, 0.35f));
            AddText(items, string.Create(CultureInfo.InvariantCulture, $"第{row + 1}天票型  {row + 5} <-- 1,3"), rowRect, 40, false, TextAnchor.MiddleLeft, _text, viewport, 24);
        }

        var line = new Mesh();
        LineMeshBuilder.Build(line, [new Vector2(120, 300), new Vector2(540, 360), new Vector2(960, 260)], 8, 8, _accent, _accent, 6);
        items.Add(new DrawItem(line, null, Material.DefaultUI, null, 1f));

        var status = string.Create(CultureInfo.InvariantCulture, $"按下 {_presses} 松开 {_releases}  {_typed}");
        AddText(items, status, new Rect(48, 40, 984, 160), 40, false, TextAnchor.MiddleLeft, _text, null);
        // Null until the first press, so no marker is drawn before it. A press at (540, 960) gives
        // a square from (530, 950) to (550, 970).
        if (_pointer is { } p)
        {
            items.Add(Plain(new Rect(p.X - 10, p.Y - 10, 20, 20), _accent, _accent));
        }
        return items;
    }

    private static DrawItem Plain(Rect rect, Color32 bottom, Color32 top) =>
        new(DemoMeshes.Rect(rect, bottom, top), null, Material.DefaultUI, null, 1f);

    /// <summary>
    /// The inset narrows the wrap width on both sides and shifts the start: a 936 wide row at x 72
    /// with inset 24 wraps at 888 from x 96. The origin is the box's top-left corner because glyph
    /// boxes are offsets from there.
    /// </summary>
    private void AddText(List<DrawItem> items, string text, Rect box, float size, bool bold, TextAnchor anchor, Color32 color, Rect? clip, float inset = 0)
    {
        var settings = new TextSettings(size, bold, anchor, 1f, true, box.width - (2 * inset), box.height);
        var layout = _textEngine.Layout(text, settings);
        items.AddRange(DemoMeshes.Text(layout, new Vector2(box.XMin + inset, box.YMax), color, clip));
    }
}

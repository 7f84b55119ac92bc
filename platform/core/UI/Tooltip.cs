/*
 * Waits out a hover delay and then builds a bubble of overlay nodes. Entering stores a due time in
 * _showAt, Update checks it and calls Show, and leaving, pressing or disabling all end in Hide,
 * which cancels the wait and destroys the bubble. A null _showAt means no wait is running.
 */
using System.Numerics;
using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>A short text that appears under its control once the pointer rests on it, and goes when the pointer leaves or presses.</summary>
public sealed class Tooltip : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public const string BubbleName = "Tooltip";
    public const float DelaySeconds = 0.5f;

    private const int SortingOrder = short.MaxValue - 2;
    private const float FontSize = 36f;
    private const float Padding = 24f;
    private const float Gap = 12f;
    private static readonly Color _panel = new(0.05f, 0.06f, 0.09f, 0.92f);
    private static readonly Color _ink = new(0.95f, 0.95f, 0.97f);

    [Authored]
    private string _text = "";

    private double? _showAt;
    private Node? _bubble;

    public string Content
    {
        get => _text;
        set => _text = value ?? "";
    }

    public bool IsShown => _bubble is not null;

    public void OnPointerEnter(PointerEventData eventData)
    {
        _showAt = Time.UnscaledSeconds + DelaySeconds;
        // The due time is kept on the unscaled clock but the frame is requested on the
        // Time.Seconds clock, so only the length of the wait carries over between them.
        Engine.RequestFrameAt(Time.Seconds + DelaySeconds);
    }

    public void OnPointerExit(PointerEventData eventData) => Hide();

    public void OnPointerDown(PointerEventData eventData) => Hide();

    protected override void Update(float deltaTime)
    {
        if (_showAt is not { } due)
        {
            return;
        }
        if (Time.UnscaledSeconds >= due)
        {
            // Cleared before showing, so one hover shows at most once; an empty text simply ends
            // the wait.
            _showAt = null;
            Show();
        }
        else
        {
            // An idle window runs no frames of its own; make sure one comes when the wait is over.
            Engine.RequestFrameAt(Time.Seconds + (due - Time.UnscaledSeconds));
        }
    }

    protected override void OnDisable() => Hide();

    private void Show()
    {
        if (_bubble is not null || _text.Length == 0)
        {
            return;
        }
        var control = Node.RectTransform.WorldRect;
        var canvas = Node.Scene?.CanvasSize ?? SceneGraph.ReferenceCanvasSize;
        // Allows a full font size of width per character: 10 characters give 10 * 36 + 2 * 24 =
        // 408 wide and 36 + 48 = 84 high.
        var size = new Vector2((_text.Length * FontSize) + (2 * Padding), FontSize + (2 * Padding));
        // Under the control, kept inside the canvas.
        var x = Math.Clamp(control.Center.X - (size.X / 2), 0, Math.Max(0, canvas.X - size.X));
        // A control whose bottom is at 60 gives 60 - 12 - 84 = -36, raised to 0. For x, the inner
        // Math.Max keeps the upper bound from falling below 0, where Math.Clamp would throw, when
        // the text is wider than the canvas.
        var y = Math.Max(0, control.YMin - Gap - size.Y);
        _bubble = OverlayNodes.TopLevel(BubbleName, SortingOrder);
        var rt = _bubble.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = size;
        var panel = _bubble.AddComponent<Image>();
        panel.Color = _panel;
        // Keeps the panel out of pointer hits, so that appearing over the control does not take
        // the pointer from it.
        panel.RaycastTarget = false;
        OverlayNodes.Stretch(OverlayNodes.Label(_bubble, "Text", _text, FontSize, _ink).Node.RectTransform);
    }

    private void Hide()
    {
        _showAt = null;
        if (_bubble is not null)
        {
            EngineObject.DestroyImmediate(_bubble);
            _bubble = null;
        }
    }
}

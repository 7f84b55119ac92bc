using System.Numerics;
using Platform;
using Platform.Events;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// A plain full-window cover for when neighbours can see the screen: F12 or the cover button puts it over everything,
/// the next key or click takes it away. Underneath nothing changes; a note field being typed in gets its typing back.
/// </summary>
public sealed class PrivacyCover : Component
{
    public const string OverlayName = "PrivacyCover";
    public const string Title = "狼人杀笔记本";
    public const string Hint = "按任意键继续";

    private const int SortingOrder = short.MaxValue;
    private const int KeyOrder = 100;
    private static readonly Color _background = new(0x1C / 255f, 0x20 / 255f, 0x30 / 255f);
    private static readonly Color _titleInk = new(0.93f, 0.93f, 0.96f);
    private static readonly Color _hintInk = new(0.55f, 0.58f, 0.68f);
    private static readonly HostSlot<PrivacyCover?> _current = new(() => null);

    private EventSystem? _events;
    private Node? _overlay;
    private IKeyboardFocusHandler? _typingIn;

    /// <summary>The app's cover, for the buttons that raise it.</summary>
    public static PrivacyCover? Current
    {
        get => _current.Value;
        private set => _current.Value = value;
    }

    public bool IsShown => _overlay is not null;

    public void Show()
    {
        if (_overlay is not null)
        {
            return;
        }
        _typingIn = _events?.Focused;
        _events?.Focus(null);
        _overlay = OverlayNodes.TopLevel(OverlayName, SortingOrder);
        _overlay.AddComponent<Image>().Color = _background;
        _overlay.AddComponent<Button>().OnClickEvent += Hide;
        Label("Title", new Vector2(0, 60), Title, 88, _titleInk, bold: true);
        Label("Hint", new Vector2(0, -80), Hint, 44, _hintInk, bold: false);
    }

    public void Hide()
    {
        if (_overlay is null)
        {
            return;
        }
        EngineObject.DestroyImmediate(_overlay);
        _overlay = null;
        if (_typingIn is { } field)
        {
            _typingIn = null;
            // A frame later, so the character of the key that lifted the cover is not typed.
            Engine.MainThread.Post(() => _events?.Focus(field));
        }
    }

    protected override void Awake()
    {
        _events = UISystem.Of(Engine)?.EventSystem;
        _events?.AddKeyPreview(OnKey, KeyOrder);
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        Hide();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private bool OnKey(KeyInputEvent key)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        if (IsShown)
        {
            Hide();
            return true;
        }
        if (key.Key == Key.F12)
        {
            Show();
            return true;
        }
        return false;
    }

    private void Label(string name, Vector2 offset, string content, float fontSize, Color color, bool bold)
    {
        var text = OverlayNodes.Label(_overlay!, name, content, fontSize, color);
        text.Bold = bold;
        var rt = text.Node.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = new Vector2(1000, fontSize * 1.6f);
    }
}

/*
 * Mirrors the journal's save warning in a strip of text. Start subscribes to the warning's change
 * event and also refreshes directly, so a warning set earlier shows too. Refresh hides the strip
 * while the warning is null; otherwise it builds the nodes on first need, updates the text and
 * raises the strip.
 */
using System.Numerics;
using Platform;
using Platform.Scene;
using Platform.Text;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>A strip across the top of the window, over every screen, while games are not being saved; it takes no input.</summary>
public class JournalWarningBanner : Component
{
    private const float Height = 96f;

    private static readonly Color _background = new(0.69f, 0.23f, 0.28f, 0.94f);
    private static readonly Color _ink = new(1f, 1f, 1f);

    private GameJournal _journal = null!;
    private Node? _strip;
    private Text? _text;

    protected override void Start()
    {
        _journal = Container.Resolve<GameJournal>();
        _journal.OnSaveWarningChangedEvent += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Unsubscribes so the journal neither calls a destroyed banner nor keeps it alive.
        _journal?.OnSaveWarningChangedEvent -= Refresh;
    }

    private void Refresh()
    {
        if (_journal.SaveWarning is not { } warning)
        {
            _strip?.SetActive(false);
            return;
        }
        if (_strip == null && NodeContainer.FindNodeWithTag("TopCanvas") is { } layer)
        {
            Build(layer);
        }
        if (_strip != null && _text != null)
        {
            _text.Content = warning;
            _strip.SetActive(true);
            // The last sibling draws on top, so this puts the strip over anything added to the
            // layer since it was last shown.
            _strip.SetAsLastSibling();
        }
    }

    private void Build(Node layer)
    {
        _strip = new Node("JournalWarning", layer);
        var rect = _strip.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Height);
        var image = _strip.AddComponent<Image>();
        image.Color = _background;
        image.RaycastTarget = false;
        var label = new Node("Text", _strip);
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        // The anchors stretch with the strip, so the delta keeps the label 48 units narrower than
        // it at any window width.
        label.RectTransform.SizeDelta = new Vector2(-48f, 0f);
        _text = label.AddComponent<Text>();
        _text.FontSize = 32;
        _text.Color = _ink;
        _text.Alignment = TextAnchor.MiddleCenter;
        _text.Wrap = true;
        _text.RaycastTarget = false;
    }
}

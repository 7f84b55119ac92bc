/*
 * Shows one line from the journal, either its save warning or a passing notice. Start subscribes
 * to the journal's two events, and both lead to Refresh, which picks the line and its background
 * and shows or hides the strip. The strip's nodes are built when there is first a line to show,
 * then reused. A notice is held here until a coroutine clears it.
 */
using System.Collections;
using System.Numerics;
using Platform;
using Platform.Runtime;
using Platform.Scene;
using Platform.Text;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// A strip across the top of the window, over every screen, that takes no input: red while games are not being saved,
/// green for a few seconds after a notice such as where an export went.
/// </summary>
public class JournalBanner : Component
{
    // Low enough to leave the round title below it readable; two lines of a notice fit.
    private const float Height = 64f;
    private const float NoticeSeconds = 6f;

    private static readonly Color _warningBackground = new(0.69f, 0.23f, 0.28f, 0.94f);
    private static readonly Color _noticeBackground = new(0.18f, 0.45f, 0.32f, 0.94f);
    private static readonly Color _ink = new(1f, 1f, 1f);

    private GameJournal _journal = null!;
    private Node? _strip;
    private Image? _image;
    private Text? _text;
    private string? _notice;
    private Routine? _noticeEnd;

    protected override void Start()
    {
        _journal = Container.Resolve<GameJournal>();
        _journal.OnSaveWarningChangedEvent += Refresh;
        _journal.OnNoticeEvent += Journal_OnNoticeEvent;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // The journal is still null here if the component is destroyed before Start has run.
        _journal?.OnSaveWarningChangedEvent -= Refresh;
        _journal?.OnNoticeEvent -= Journal_OnNoticeEvent;
    }

    private void Journal_OnNoticeEvent(string notice)
    {
        _notice = notice;
        // Stops the earlier countdown so it can't clear the newer notice: with notices at 0 s and
        // 4 s, the second stays until 10 s, not 6 s.
        StopCoroutine(_noticeEnd);
        _noticeEnd = StartCoroutine(EndNotice());
        Refresh();
    }

    private IEnumerator EndNotice()
    {
        yield return new WaitForSeconds(NoticeSeconds);
        _notice = null;
        Refresh();
    }

    private void Refresh()
    {
        // A notice covers a save warning, which comes back once the notice ends; with neither, the
        // line is null and the strip hides.
        var (line, background) = _notice != null ? (_notice, _noticeBackground) : (_journal.SaveWarning, _warningBackground);
        if (line == null)
        {
            _strip?.SetActive(false);
            return;
        }
        // While no TopCanvas node is found nothing is shown, and the next Refresh tries again.
        if (_strip == null && NodeContainer.FindNodeWithTag("TopCanvas") is { } layer)
        {
            Build(layer);
        }
        if (_strip != null && _text != null && _image != null)
        {
            _text.Content = line;
            _image.Color = background;
            _strip.SetActive(true);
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
        // With anchors on both top corners, a width delta of 0 keeps the parent's full width; the
        // top pivot makes the height extend downward.
        rect.SizeDelta = new Vector2(0f, Height);
        _image = _strip.AddComponent<Image>();
        _image.RaycastTarget = false;
        var label = new Node("Text", _strip);
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        label.RectTransform.SizeDelta = new Vector2(-48f, 0f);
        _text = label.AddComponent<Text>();
        _text.FontSize = 26;
        _text.Color = _ink;
        _text.Alignment = TextAnchor.MiddleCenter;
        _text.Wrap = true;
        _text.RaycastTarget = false;
    }
}

using System.Globalization;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Keeps a one-line label inside its rectangle: the head (such as 撤销) always shows and the detail after it is cut short
/// with "…" where the whole line would run past the edge; it is fitted again whenever the rectangle changes size.
/// </summary>
public sealed class FittedLabel : Component
{
    private const string Ellipsis = "…";

    private Text _text = null!;
    private string _head = string.Empty;
    private string _detail = string.Empty;
    private int[] _cuts = [];
    private float _fittedWidth = -1f;

    protected override void Awake() => _text = Node.GetComponent<Text>() ?? throw new InvalidOperationException($"{Node.Name} has no Text to fit");

    protected override void OnEnable()
    {
        Node.RectTransform.OnRectChangedEvent += Fit;
        Fit();
    }

    protected override void OnDisable() => Node.RectTransform.OnRectChangedEvent -= Fit;

    /// <summary>Shows <paramref name="head"/>, then a space and as much of <paramref name="detail"/> as fits (none when it is empty).</summary>
    public void Show(string head, string detail)
    {
        ArgumentNullException.ThrowIfNull(detail);
        (_head, _detail) = (head, detail);
        // Cut only between whole characters, so a surrogate pair or an emoji sequence is never split.
        _cuts = StringInfo.ParseCombiningCharacters(detail);
        _fittedWidth = -1f;
        Fit();
    }

    private void Fit()
    {
        // Half a glyph of room at each end keeps the text off a rounded button's edge.
        var width = Node.RectTransform.Rect.width - _text.FontSize;
        if (width == _fittedWidth)
        {
            return;
        }
        _fittedWidth = width;
        if (Fits(Line(_detail.Length, whole: true)))
        {
            return;
        }
        // The most whole characters of the detail that fit with the ellipsis.
        var (low, high) = (0, _cuts.Length - 1);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (Fits(Line(_cuts[middle], whole: false)))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }
        _text.Content = Line(_cuts.Length == 0 ? 0 : _cuts[low], whole: false);
    }

    private bool Fits(string line)
    {
        _text.Content = line;
        return _text.PreferredWidth <= _fittedWidth;
    }

    private string Line(int length, bool whole) => _detail.Length == 0 ? _head
        : whole ? $"{_head} {_detail}"
        : length == 0 ? _head + " " + Ellipsis : $"{_head} {_detail.AsSpan(0, length)}{Ellipsis}";
}

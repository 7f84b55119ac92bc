using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Text;

namespace Platform.UI;

/// <summary>A text label laid out by the installed text engine inside the node's rectangle; one quad per glyph, coloured by <see cref="Graphic.Color"/>.</summary>
public sealed class Text : Graphic, ILayoutElement
{
    [Authored]
    private string _text = string.Empty;

    [Authored(Min = 0, Max = TextEngine.MaxFontSize)]
    private float _fontSize = 40f;

    [Authored]
    private bool _bold;

    [Authored]
    private TextAnchor _alignment = TextAnchor.UpperLeft;

    [Authored(Min = 0, Max = 100)]
    private float _lineSpacing = 1f;

    [Authored]
    private bool _wrap = true;

    private const int LayoutCacheSize = 8;

    // The layouts for the last few settings asked for, the first _layoutCount of each array; made on first use.
    private TextSettings[]? _layoutSettings;
    private TextLayout[]? _layouts;
    private int _layoutCount;
    private int _generation;
    private List<Texture?> _quadPages = [];
    private bool _onOnePage = true;

    // While a text is being revealed: how many of its UTF-16 units show (-1: all of them), and those units as a string once asked for.
    private int _revealed = -1;
    private string? _revealedText;

    // The layout the mesh was made from and how many of its glyphs the mesh holds, so a reveal step can append the next ones.
    private TextLayout? _meshedLayout;
    private int _meshedGlyphs;

    // Set while a later frame is asked to lay the text out again for glyphs not rasterised yet.
    private bool _glyphRetryPosted;
    private Action? _retryGlyphs;

    /// <summary>The shown text (while revealing, the part revealed so far); setting null shows nothing and ends a reveal.</summary>
    public string Content
    {
        get => _revealed < 0 ? _text : _revealedText ??= _text[.._revealed];
        set
        {
            EndReveal();
            Set(ref _text, value ?? string.Empty);
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Line pitch as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Whether long lines break at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public override Texture? MainTexture => _quadPages.Find(page => page is not null);

    /// <summary>The width the text needs on one line per paragraph.</summary>
    public float PreferredWidth => LayoutFor(float.PositiveInfinity, wrap: false)?.PreferredWidth ?? 0f;

    /// <summary>The height the text needs at the rectangle's current width; while revealing, the height of the lines revealed so far.</summary>
    public float PreferredHeight
    {
        get
        {
            var layout = LayoutFor(RectTransform.Rect.width, _wrap);
            if (layout is null)
            {
                return 0f;
            }
            return _revealed < 0 ? layout.PreferredHeight : RevealedHeight(layout);
        }
    }

    /// <summary>The layout in the current rectangle (lines and caret positions relative to its top-left corner); none without a text engine.</summary>
    public TextLayout? CurrentLayout
    {
        get
        {
            var rect = RectTransform.Rect;
            return Layout(rect.width, rect.height, _wrap);
        }
    }

    /// <summary>
    /// Shows the first <paramref name="length"/> UTF-16 units of <paramref name="text"/>, placed where they sit in the whole
    /// text: the text is laid out once and each further unit's glyph is appended to the mesh, so a step costs the same at the
    /// end of a long text as at its start, and lines wrap as they will when the whole text shows. Setting
    /// <see cref="Content"/> ends the reveal.
    /// </summary>
    public void Reveal(string text, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        var revealed = Math.Clamp(length, 0, text.Length);
        if (revealed == _revealed && ReferenceEquals(text, _text))
        {
            return;
        }
        var layout = CurrentLayout;
        var heightBefore = layout is null || _revealed < 0 ? float.NaN : RevealedHeight(layout);
        _revealed = revealed;
        _revealedText = null;
        if (!string.Equals(text, _text, StringComparison.Ordinal))
        {
            Set(ref _text, text);
            return;
        }
        _text = text;
        layout = CurrentLayout;
        // A new line changes the size a fitter gives the text; a unit more on a revealed line only adds its glyph.
        if (layout is not null && RevealedHeight(layout) == heightBefore)
        {
            if (!AppendRevealed(layout))
            {
                SetVerticesDirty();
            }
        }
        else
        {
            SetLayoutDirty();
        }
    }

    public override void GetBatches(List<GraphicBatch> batches)
    {
        ArgumentNullException.ThrowIfNull(batches);
        var mesh = Mesh;
        if (_onOnePage || mesh.Vertices.Count != _quadPages.Count * 4)
        {
            batches.Add(WholeMeshBatch());
            return;
        }
        var pages = new List<Texture?>();
        foreach (var page in _quadPages)
        {
            if (!pages.Contains(page))
            {
                pages.Add(page);
            }
        }
        foreach (var page in pages)
        {
            var part = new Mesh();
            for (var quad = 0; quad < _quadPages.Count; quad++)
            {
                if (_quadPages[quad] == page)
                {
                    var v = mesh.Vertices;
                    part.AddQuad(v[quad * 4], v[(quad * 4) + 1], v[(quad * 4) + 2], v[(quad * 4) + 3]);
                }
            }
            batches.Add(new GraphicBatch(part, page));
        }
    }

    protected override void OnPopulateMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _quadPages.Clear();
        _onOnePage = true;
        _meshedGlyphs = 0;
        _meshedLayout = CurrentLayout;
        if (_meshedLayout is null)
        {
            return;
        }
        AddGlyphs(mesh, _meshedLayout, RevealedGlyphsEnd(_meshedLayout));
        if (_meshedLayout.GlyphsPending && !_glyphRetryPosted && Node.Scene?.Engine is { } engine)
        {
            _glyphRetryPosted = true;
            engine.MainThread.Post(_retryGlyphs ??= RetryGlyphs);
        }
        ListSpare.Release(_quadPages);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _meshedLayout = null;
        _quadPages.Clear();
        ListSpare.Release(_quadPages);
    }

    protected override void OnClone(CloneContext context)
    {
        base.OnClone(context);
        _quadPages = [];
        _layoutSettings = null;
        _layouts = null;
        _layoutCount = 0;
        _meshedLayout = null;
        _glyphRetryPosted = false;
        _retryGlyphs = null;
    }

    // Appends the glyphs revealed since the mesh was made when it holds the start of the same layout on one page; false when it must be rebuilt.
    private bool AppendRevealed(TextLayout layout)
    {
        if (!CanAppendToMesh || !ReferenceEquals(layout, _meshedLayout) || _quadPages.Count == 0 || !_onOnePage)
        {
            return false;
        }
        var end = RevealedGlyphsEnd(layout);
        if (end < _meshedGlyphs)
        {
            return false;
        }
        for (var i = _meshedGlyphs; i < end; i++)
        {
            if (!ReferenceEquals(layout.Glyphs[i].Page, _quadPages[0]))
            {
                return false;
            }
        }
        if (end > _meshedGlyphs)
        {
            AddGlyphs(Mesh, layout, end);
            MeshAppended();
        }
        return true;
    }

    // The glyphs before this index show: all of them, or while revealing those of the revealed units.
    private int RevealedGlyphsEnd(TextLayout layout)
    {
        var glyphs = layout.Glyphs;
        if (_revealed < 0)
        {
            return glyphs.Count;
        }
        var end = ReferenceEquals(_meshedLayout, layout) ? Math.Min(_meshedGlyphs, glyphs.Count) : 0;
        while (end > 0 && glyphs[end - 1].CharIndex >= _revealed)
        {
            end--;
        }
        while (end < glyphs.Count && glyphs[end].CharIndex < _revealed)
        {
            end++;
        }
        return end;
    }

    private void AddGlyphs(Mesh mesh, TextLayout layout, int end)
    {
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax);
        var color = Color.ToColor32();
        for (var i = _meshedGlyphs; i < end; i++)
        {
            var glyph = layout.Glyphs[i];
            var box = glyph.Box;
            AddRectQuad(mesh, new Rect(origin.X + box.x, origin.Y + box.y, box.width, box.height), color, glyph.Uv);
            _quadPages.Add(glyph.Page);
            // Most texts draw from one atlas page, and then need no split by page.
            _onOnePage &= ReferenceEquals(glyph.Page, _quadPages[0]);
        }
        _meshedGlyphs = end;
    }

    // The text shows as its glyphs arrive: layouts that lack some are made again, and the mesh with them.
    private void RetryGlyphs()
    {
        _glyphRetryPosted = false;
        if (IsDestroyed)
        {
            return;
        }
        var moves = false;
        var kept = 0;
        for (var i = 0; i < _layoutCount; i++)
        {
            var layout = _layouts![i];
            if (layout.GlyphsPending)
            {
                moves |= layout.Provisional;
                continue;
            }
            _layoutSettings![kept] = _layoutSettings[i];
            _layouts[kept++] = layout;
        }
        ForgetLayouts(kept);
        // Characters measured since may change the text's size, not only its picture.
        if (moves)
        {
            SetLayoutDirty();
        }
        else
        {
            SetVerticesDirty();
        }
    }

    private void EndReveal()
    {
        if (_revealed < 0)
        {
            return;
        }
        _revealed = -1;
        _revealedText = null;
        SetLayoutDirty();
    }

    // The block from the first line's top to the bottom of the line holding the last revealed unit (or of the new line a revealed line break opens).
    private float RevealedHeight(TextLayout layout)
    {
        var lines = layout.Lines;
        if (lines.Count == 0)
        {
            return 0f;
        }
        // The last line starting before the revealed end, found by halving since lines run in text order.
        var last = 0;
        var after = lines.Count;
        while (after - last > 1)
        {
            var middle = (last + after) / 2;
            if (lines[middle].Start < _revealed)
            {
                last = middle;
            }
            else
            {
                after = middle;
            }
        }
        if (last + 1 < lines.Count && _revealed > 0 && _text[_revealed - 1] == '\n' && lines[last + 1].Start == _revealed)
        {
            last++;
        }
        return lines[0].Top - lines[last].Top + lines[last].Height;
    }

    private TextLayout? LayoutFor(float width, bool wrap) => Layout(width, RectTransform.Rect.height, wrap);

    private TextLayout? Layout(float width, float height, bool wrap)
    {
        if (!TextEngine.IsInstalled)
        {
            return null;
        }
        var engine = TextEngine.Current;
        if (engine.Generation != _generation)
        {
            ForgetLayouts();
            _generation = engine.Generation;
        }
        // Top-aligned text sits the same in any box height, so a fitter growing the box lays nothing out again.
        var boxHeight = _alignment is TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight ? 0f : height;
        var settings = new TextSettings(_fontSize, _bold, _alignment, _lineSpacing, wrap, width, boxHeight);
        for (var i = 0; i < _layoutCount; i++)
        {
            if (_layoutSettings![i] == settings)
            {
                return _layouts![i];
            }
        }
        if (_layoutCount == LayoutCacheSize)
        {
            ForgetLayouts();
        }
        var layout = engine.Layout(_text, settings);
        _layoutSettings ??= new TextSettings[LayoutCacheSize];
        _layouts ??= new TextLayout[LayoutCacheSize];
        _layoutSettings[_layoutCount] = settings;
        _layouts[_layoutCount++] = layout;
        return layout;
    }

    // Keeps the first layouts only, letting go of the others.
    private void ForgetLayouts(int kept = 0)
    {
        if (_layouts is not null)
        {
            Array.Clear(_layouts, kept, _layoutCount - kept);
        }
        _layoutCount = kept;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        ForgetLayouts();
        SetLayoutDirty();
    }
}

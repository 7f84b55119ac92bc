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

    private Dictionary<TextSettings, TextLayout> _layouts = [];
    private int _generation;
    private List<Texture?> _quadPages = [];

    /// <summary>The shown text; setting null shows nothing.</summary>
    public string Content
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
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

    /// <summary>The height the text needs at the rectangle's current width.</summary>
    public float PreferredHeight => LayoutFor(RectTransform.Rect.width, _wrap)?.PreferredHeight ?? 0f;

    /// <summary>The layout in the current rectangle (lines and caret positions relative to its top-left corner); none without a text engine.</summary>
    public TextLayout? CurrentLayout
    {
        get
        {
            var rect = RectTransform.Rect;
            return Layout(rect.width, rect.height, _wrap);
        }
    }

    public override void GetBatches(List<GraphicBatch> batches)
    {
        ArgumentNullException.ThrowIfNull(batches);
        var mesh = Mesh;
        if (OnOnePage() || mesh.Vertices.Count != _quadPages.Count * 4)
        {
            batches.Add(new GraphicBatch(mesh, MainTexture));
            return;
        }
        var pages = _quadPages.Distinct().ToList();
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
        var layout = CurrentLayout;
        if (layout is null)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax);
        var color = Color.ToColor32();
        foreach (var glyph in layout.Glyphs)
        {
            var box = glyph.Box;
            AddRectQuad(mesh, new Rect(origin.X + box.x, origin.Y + box.y, box.width, box.height), color, glyph.Uv);
            _quadPages.Add(glyph.Page);
        }
    }

    protected override void OnClone(CloneContext context)
    {
        base.OnClone(context);
        _quadPages = [];
        _layouts = [];
    }

    // Most texts draw from one atlas page; telling so needs no list.
    private bool OnOnePage()
    {
        foreach (var page in _quadPages)
        {
            if (!ReferenceEquals(page, _quadPages[0]))
            {
                return false;
            }
        }
        return true;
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
            _layouts.Clear();
            _generation = engine.Generation;
        }
        var settings = new TextSettings(_fontSize, _bold, _alignment, _lineSpacing, wrap, width, height);
        if (!_layouts.TryGetValue(settings, out var layout))
        {
            if (_layouts.Count >= LayoutCacheSize)
            {
                _layouts.Clear();
            }
            layout = engine.Layout(_text, settings);
            _layouts.Add(settings, layout);
        }
        return layout;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        _layouts.Clear();
        SetLayoutDirty();
    }
}

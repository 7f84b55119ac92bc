using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draw items sharing texture, material and clip, drawn with one call. An item may join a batch made earlier when it
/// overlaps nothing drawn since; <see cref="Bounds"/> covers every item in it. Reused from frame to frame.
/// </summary>
internal sealed class Batch
{
    public Texture Texture { get; private set; } = null!;

    public Material Material { get; private set; } = null!;

    public Rect? Clip { get; private set; }

    /// <summary>The canvas rectangle its items can touch.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>The first and last of its items, in the renderer's list of drawn items.</summary>
    public int FirstItem { get; private set; }

    public int LastItem { get; private set; }

    public int FirstIndex { get; set; }

    public int IndexCount { get; set; }

    public void Start(Texture texture, Material material, Rect? clip, Rect bounds, int item)
    {
        Texture = texture;
        Material = material;
        Clip = clip;
        Bounds = bounds;
        FirstItem = item;
        LastItem = item;
    }

    /// <summary>Adds an item drawn after the ones it holds; the caller links it after <see cref="LastItem"/>.</summary>
    public void Add(Rect bounds, int item)
    {
        var x0 = Math.Min(Bounds.XMin, bounds.XMin);
        var y0 = Math.Min(Bounds.YMin, bounds.YMin);
        Bounds = new Rect(x0, y0, Math.Max(Bounds.XMax, bounds.XMax) - x0, Math.Max(Bounds.YMax, bounds.YMax) - y0);
        LastItem = item;
    }

    public bool Accepts(Texture texture, Material material, Rect? clip) =>
        ReferenceEquals(texture, Texture) && clip == Clip && SameMaterial(material, Material);

    /// <summary>Touching counts: only items whose rectangles are wholly apart may change order.</summary>
    public bool Overlaps(Rect bounds) =>
        bounds.XMin <= Bounds.XMax && Bounds.XMin <= bounds.XMax && bounds.YMin <= Bounds.YMax && Bounds.YMin <= bounds.YMax;

    public static bool SameMaterial(Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }
        if (a.ShaderName != b.ShaderName || a.Floats.Count != b.Floats.Count)
        {
            return false;
        }
        foreach (var (name, value) in a.Floats)
        {
            if (!b.Floats.TryGetValue(name, out var other) || other != value)
            {
                return false;
            }
        }
        return true;
    }
}

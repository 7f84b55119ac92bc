using System.Drawing;
using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>A run of consecutive draw items sharing texture, material and clip, drawn with one call.</summary>
internal sealed record Batch(Texture Texture, Material Material, Rect? Clip, int FirstIndex)
{
    public int IndexCount { get; set; }

    /// <summary>The window pixels its items may touch, from the bottom-left.</summary>
    public Rectangle Pixels { get; set; }

    public bool Accepts(Texture texture, Material material, Rect? clip) =>
        ReferenceEquals(texture, Texture) && clip == Clip && SameMaterial(material, Material);

    private static bool SameMaterial(Material a, Material b)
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

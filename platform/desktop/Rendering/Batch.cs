using System.Drawing;
using Platform.Rendering;
using Texture = Platform.Rendering.Texture;
using TextureFormat = Platform.Rendering.TextureFormat;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A run of consecutive draw items drawn with one call. A shared batch is drawn by the batch program, which reads each
/// item's texture unit, clip and rounded-rect shape from its vertices: it takes items of any plain or rounded-rect
/// material as long as they read no more than one alpha texture and one RGBA texture between them. A batch of another
/// shader's program reads its texture, material floats and clip from uniforms and the scissor, so it takes only items
/// sharing them.
/// </summary>
internal sealed class Batch
{
    /// <summary>The texture a shared item reads, as its vertices say: none (plain white), the alpha unit's or the image unit's.</summary>
    public const byte NoTexture = 0;
    public const byte AlphaUnit = 1;
    public const byte ImageUnit = 2;

    private Batch(ShaderProgram? program, Material? material, Rect? clip, int firstIndex)
    {
        Program = program;
        Material = material;
        Clip = clip;
        FirstIndex = firstIndex;
    }

    /// <summary>The program of a batch that is not shared; none for a shared one.</summary>
    public ShaderProgram? Program { get; }

    /// <summary>The texture bound to unit 0: a shared batch's alpha texture, or the texture of a batch that is not shared.</summary>
    public Texture? Unit0 { get; private set; }

    /// <summary>A shared batch's RGBA texture, bound to unit 1.</summary>
    public Texture? Unit1 { get; private set; }

    public Material? Material { get; }

    public Rect? Clip { get; }

    public int FirstIndex { get; }

    public int IndexCount { get; set; }

    /// <summary>The window pixels its items may touch, from the bottom-left.</summary>
    public Rectangle Pixels { get; set; }

    public static Batch Shared(int firstIndex) => new(null, null, null, firstIndex);

    public static Batch Alone(ShaderProgram program, Texture texture, Material material, Rect? clip, int firstIndex) =>
        new(program, material, clip, firstIndex) { Unit0 = texture };

    /// <summary>Whether a shared batch can take an item reading the texture (none: plain white).</summary>
    public bool AcceptsShared(Texture? texture) =>
        Program is null && (texture is null || ReferenceEquals(IsAlpha(texture) ? Unit0 ?? texture : Unit1 ?? texture, texture));

    public bool AcceptsAlone(ShaderProgram program, Texture texture, Material material, Rect? clip) =>
        ReferenceEquals(program, Program) && ReferenceEquals(texture, Unit0) && clip == Clip && SameMaterial(material, Material!);

    /// <summary>Binds the texture of an item the shared batch takes to its unit, and tells which unit that is.</summary>
    public byte Take(Texture? texture)
    {
        if (texture is null)
        {
            return NoTexture;
        }
        if (IsAlpha(texture))
        {
            Unit0 = texture;
            return AlphaUnit;
        }
        Unit1 = texture;
        return ImageUnit;
    }

    private static bool IsAlpha(Texture texture) => texture.Format == TextureFormat.Alpha8;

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

using Platform.Rendering;
using Texture = Platform.Rendering.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A run of consecutive draw items drawn with one call. A shared batch is drawn by the batch program, which reads from
/// each item's vertices whether it reads the batch's texture, its clip and its rounded-rect shape: it takes items of any
/// plain or rounded-rect material as long as those with a texture share one. A batch of another shader's program reads
/// its texture, material floats and clip from uniforms and the scissor, so it takes only items sharing them.
/// </summary>
internal sealed class Batch
{
    private Batch(ShaderProgram? program, Texture? texture, Material? material, Rect? clip, int firstIndex)
    {
        Program = program;
        Texture = texture;
        Material = material;
        Clip = clip;
        FirstIndex = firstIndex;
    }

    /// <summary>The program of a batch that is not shared; none for a shared one.</summary>
    public ShaderProgram? Program { get; }

    /// <summary>The texture bound while it draws; a shared batch's items without one draw plain white.</summary>
    public Texture? Texture { get; private set; }

    public Material? Material { get; }

    public Rect? Clip { get; }

    public int FirstIndex { get; }

    public int IndexCount { get; set; }

    /// <summary>The window pixels its items may touch, from the bottom-left.</summary>
    public PixelRect Pixels { get; set; }

    public static Batch Shared(int firstIndex) => new(null, null, null, null, firstIndex);

    public static Batch Alone(ShaderProgram program, Texture texture, Material material, Rect? clip, int firstIndex) =>
        new(program, texture, material, clip, firstIndex);

    /// <summary>Whether a shared batch can take an item reading the texture (none: plain white).</summary>
    public bool AcceptsShared(Texture? texture) =>
        Program is null && (texture is null || Texture is null || ReferenceEquals(texture, Texture));

    public bool AcceptsAlone(ShaderProgram program, Texture texture, Material material, Rect? clip) =>
        ReferenceEquals(program, Program) && ReferenceEquals(texture, Texture) && clip == Clip && SameMaterial(material, Material!);

    /// <summary>Takes the texture of an item the shared batch takes; tells whether the item reads one.</summary>
    public bool Take(Texture? texture)
    {
        Texture ??= texture;
        return texture is not null;
    }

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

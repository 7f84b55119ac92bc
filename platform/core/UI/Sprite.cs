using Platform.Rendering;

namespace Platform.UI;

/// <summary>A picture: a texture and the part of it to show (uvs 0 to 1, origin bottom-left).</summary>
public sealed record Sprite(string Name, Texture Texture, Rect Uv)
{
    public Sprite(string name, Texture texture)
        : this(name, texture, new Rect(0, 0, 1, 1))
    {
    }
}

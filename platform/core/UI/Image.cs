using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>A rectangle filled with its colour, or with a sprite tinted by it.</summary>
public sealed class Image : Graphic
{
    [Authored]
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
            {
                return;
            }
            _sprite = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => _sprite?.Texture;

    protected override void OnPopulateMesh(Mesh mesh) =>
        AddRectQuad(mesh, RectTransform.Rect, Color.ToColor32(), _sprite?.Uv ?? new Rect(0, 0, 1, 1));
}

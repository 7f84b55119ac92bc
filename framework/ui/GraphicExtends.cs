using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Reads and writes the alpha of a graphic's colour.</summary>
public static class GraphicExtends
{
    /// <summary>Replaces the colour's alpha, keeping red, green and blue.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color with { a = alpha };
    }

    public static float GetAlpha(this Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Color.a;
    }
}

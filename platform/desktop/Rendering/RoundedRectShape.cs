using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>The rounded-rect material: the batch program cuts its corners itself, from the size and radius the material's floats give.</summary>
internal static class RoundedRectShape
{
    public const string ShaderName = "VornFramework/UIRoundRect";

    public static bool Is(Material material) => material.ShaderName == ShaderName;

    public static (float Width, float Height, float Radius) Of(Material material) =>
        (material.GetFloat("_Width"), material.GetFloat("_Height"), material.GetFloat("_RoundedRadius"));
}

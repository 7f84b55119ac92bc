using Platform.Rendering;

namespace EndToEnd.Tests;

/// <summary>A rounded-rect material as the toolkit makes one: the default UI material on the rounded-rect shader, told the size and radius.</summary>
internal static class RoundedMaterial
{
    public static Material Of(float width, float height, float radius)
    {
        var material = Material.DefaultUI.Clone();
        material.ShaderName = "VornFramework/UIRoundRect";
        material.SetFloat("_Width", width);
        material.SetFloat("_Height", height);
        material.SetFloat("_RoundedRadius", radius);
        return material;
    }
}

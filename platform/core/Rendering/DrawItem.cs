namespace Platform.Rendering;

/// <summary>One graphic to draw: its mesh in canvas units, texture (none = plain white), material, optional clip rectangle in canvas units, and inherited alpha.</summary>
public sealed record DrawItem(Mesh Mesh, Texture? Texture, Material Material, Rect? Clip, float Alpha);

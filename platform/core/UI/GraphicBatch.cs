using Platform.Rendering;

namespace Platform.UI;

/// <summary>One texture's share of a graphic's mesh, in the graphic's local units.</summary>
public readonly record struct GraphicBatch(Mesh Mesh, Texture? Texture);

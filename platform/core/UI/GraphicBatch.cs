using Platform.Rendering;

namespace Platform.UI;

/// <summary>One texture's share of a graphic's mesh, in the graphic's local units.</summary>
public sealed record GraphicBatch(Mesh Mesh, Texture? Texture);

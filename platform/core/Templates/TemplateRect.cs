using System.Numerics;

namespace Platform.Templates;

/// <summary>The rect transform values a node sets; absent ones keep the node's defaults.</summary>
public sealed record TemplateRect(
    Vector2? AnchorMin,
    Vector2? AnchorMax,
    Vector2? Pivot,
    Vector2? AnchoredPosition,
    Vector2? SizeDelta,
    Vector3? LocalScale);

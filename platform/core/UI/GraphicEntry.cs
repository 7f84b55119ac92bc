namespace Platform.UI;

/// <summary>A graphic as the canvas sees it this frame: the clip from masks above it, the alpha of the groups above it, and whether those groups let the pointer hit it.</summary>
public readonly record struct GraphicEntry(Graphic Graphic, Rect? Clip, float Alpha, bool BlocksRaycasts);

using System.Numerics;

namespace Platform.Rendering;

/// <summary>Everything one frame draws, back to front; <see cref="Version"/> changes only when the content changed.</summary>
public sealed class DrawList
{
    public DrawList(IReadOnlyList<DrawItem> items, Vector2 canvasSize, long version, Color clearColor)
    {
        Items = items;
        CanvasSize = canvasSize;
        Version = version;
        ClearColor = clearColor;
    }

    public IReadOnlyList<DrawItem> Items { get; }

    /// <summary>The canvas in reference units (1080 × 1920 by default); origin bottom-left, y up.</summary>
    public Vector2 CanvasSize { get; }

    public long Version { get; }

    /// <summary>The colour of the letterbox bars and anything the canvas leaves uncovered.</summary>
    public Color ClearColor { get; }
}

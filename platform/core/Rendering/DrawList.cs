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
    public Vector2 CanvasSize { get; private set; }

    public long Version { get; private set; }

    /// <summary>The colour of the letterbox bars and anything the canvas leaves uncovered.</summary>
    public Color ClearColor { get; private set; }

    /// <summary>Makes the list the next frame's: the builder that owns it has refilled its items.</summary>
    internal void Refill(Vector2 canvasSize, long version, Color clearColor)
    {
        CanvasSize = canvasSize;
        Version = version;
        ClearColor = clearColor;
    }
}

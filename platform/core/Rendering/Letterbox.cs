using System.Numerics;

namespace Platform.Rendering;

/// <summary>Fits the canvas into a window keeping its aspect ratio, centred with bars; maps window pixels (y down) to canvas units (y up).</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize, Vector2 WindowSize)
{
    public static Letterbox Fit(Vector2 canvasSize, Vector2 windowSize)
    {
        var scale = Math.Min(windowSize.X / canvasSize.X, windowSize.Y / canvasSize.Y);
        if (!(scale > 0))
        {
            scale = 1;
        }
        var offset = (windowSize - (canvasSize * scale)) / 2f;
        return new Letterbox(scale, offset, canvasSize, windowSize);
    }

    public Vector2 WindowToCanvas(Vector2 window)
    {
        var x = (window.X - Offset.X) / Scale;
        var yDown = (window.Y - Offset.Y) / Scale;
        return new Vector2(x, CanvasSize.Y - yDown);
    }

    public Vector2 CanvasToWindow(Vector2 canvas)
    {
        var x = (canvas.X * Scale) + Offset.X;
        var y = ((CanvasSize.Y - canvas.Y) * Scale) + Offset.Y;
        return new Vector2(x, y);
    }
}

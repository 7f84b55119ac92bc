using System.Numerics;

namespace Platform.Events;

/// <summary>One press of the pointer: becomes a drag once it moves past the threshold, and is a click on release only if it never did.</summary>
public sealed class PointerGesture
{
    /// <summary>Distance in reference units the pointer must travel from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    public bool IsPressed { get; private set; }

    public bool IsDragging { get; private set; }

    public Vector2 PressPosition { get; private set; }

    public void Press(Vector2 position)
    {
        IsPressed = true;
        IsDragging = false;
        PressPosition = position;
    }

    /// <summary>True exactly once per press: on the move that first reaches the threshold.</summary>
    public bool Move(Vector2 position)
    {
        if (!IsPressed || IsDragging || Vector2.DistanceSquared(position, PressPosition) < DragThreshold * DragThreshold)
        {
            return false;
        }
        IsDragging = true;
        return true;
    }

    /// <summary>Ends the press; true when it counts as a click (pressed and never dragged).</summary>
    public bool Release()
    {
        var click = IsPressed && !IsDragging;
        IsPressed = false;
        IsDragging = false;
        return click;
    }
}

using System.Numerics;
using Platform.Scene;

namespace Platform.Events;

/// <summary>The state of the pointer, shared by every event of one press; positions in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches of the current scroll event; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The hit under the pointer now; at a release, the element the finger was lifted over (the deepest hit, e.g. a child of a tile).</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The deepest node the pointer is over that received an enter.</summary>
    public Node? PointerEnter { get; internal set; }

    /// <summary>The node that handled the press (its down or click handler).</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node hit at the press, handler or not.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The node that receives the drag events of this press.</summary>
    public Node? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True during the release of a press that ended outside the window: no click, no drop, and a drag ends without a target.</summary>
    public bool Canceled { get; internal set; }

    /// <summary>True while the press can still end in a click: it has not become a drag.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The nodes that received an enter and no exit yet, deepest first.</summary>
    internal List<Node> HoveredList { get; } = [];
}

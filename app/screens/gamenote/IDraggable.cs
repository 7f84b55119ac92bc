/// <summary>Something the drop resolver can handle: it carries a drag relay and can show that a drag would land on it.</summary>
public interface IDraggable
{
    bool DragEnabled { get; set; }

    DragCompl? DragCompl { get; set; }

    /// <summary>Shown while a drag from another tile is over this one, so the player sees where the vote will go.</summary>
    bool IsDropTarget { get; set; }
}

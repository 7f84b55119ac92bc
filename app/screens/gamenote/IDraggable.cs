/// <summary>Something the drop resolver can handle: it carries a drag relay.</summary>
public interface IDraggable
{
    bool DragEnabled { get; set; }

    DragCompl? DragCompl { get; set; }
}

namespace Platform.UI;

/// <summary>A collected graphic with the keys it is sorted by; a reused object, so that the sort is the runtime's own compiled one for references.</summary>
internal sealed class DrawOrderSlot
{
    public GraphicEntry Entry { get; set; }

    public int CanvasOrder { get; set; }

    public int Index { get; set; }
}

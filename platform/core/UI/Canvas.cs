using Platform.Scene;

namespace Platform.UI;

/// <summary>Marks a subtree whose graphics are drawn and hit-tested; canvases draw in <see cref="SortingOrder"/>, then tree order.</summary>
public sealed class Canvas : Component
{
    [Authored]
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }
            _sortingOrder = value;
            Node.Scene?.Touch();
        }
    }

    protected override void OnEnable() => Node.Scene?.Touch();

    protected override void OnDisable() => Node.Scene?.Touch();
}

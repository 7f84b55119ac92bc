using Platform.Scene;

namespace Platform.UI;

/// <summary>Marks a subtree whose graphics are drawn and hit-tested. Top-level canvases, and nested ones that override sorting, draw in <see cref="SortingOrder"/>, then tree order; other nested canvases take their parent's order.</summary>
public sealed class Canvas : Component
{
    [Authored]
    private int _sortingOrder;

    [Authored]
    private bool _overrideSorting;

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            Node.Scene?.Touch();
        }
    }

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

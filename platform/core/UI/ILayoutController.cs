namespace Platform.UI;

/// <summary>Sets rectangles in the layout phase: all widths top-down first, then all heights, since heights (wrapped text) depend on widths.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

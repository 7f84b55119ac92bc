using Platform.Scene;

namespace Platform.UI;

/// <summary>Sizes its own node to the preferred size of the node's layout element (its text or layout group), per axis.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    [Authored]
    private FitMode _horizontalFit;

    [Authored]
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => _horizontalFit = value;
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => _verticalFit = value;
    }

    public void SetLayoutHorizontal()
    {
        if (_horizontalFit == FitMode.PreferredSize)
        {
            LayoutUtility.SetSize(RectTransform, 0, LayoutUtility.PreferredWidth(Node));
        }
    }

    public void SetLayoutVertical()
    {
        if (_verticalFit == FitMode.PreferredSize)
        {
            LayoutUtility.SetSize(RectTransform, 1, LayoutUtility.PreferredHeight(Node));
        }
    }
}

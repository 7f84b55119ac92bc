using Platform.Scene;

namespace Platform.UI;

/// <summary>Records which rectangles a layout component drives, so that they can be told apart from hand-placed ones; releasing forgets them and leaves their values as they are.</summary>
public sealed class DrivenTransformTracker
{
    private readonly List<RectTransform> _driven = [];

    public IReadOnlyList<RectTransform> Driven => _driven;

    public void Add(RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!_driven.Contains(transform))
        {
            _driven.Add(transform);
        }
    }

    public void Clear() => _driven.Clear();
}

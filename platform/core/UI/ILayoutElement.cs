namespace Platform.UI;

/// <summary>Something with a size it prefers, asked by layout groups and fitters; nodes without one prefer their current size.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}

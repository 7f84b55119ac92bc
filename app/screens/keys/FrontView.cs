using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>The view the player sees in front: the topmost shown pop-up of the centre layer (seat marks, vote record), else of the bottom layer.</summary>
public static class FrontView
{
    public static Node? Find() => TopmostShown("CenterCanvas") ?? TopmostShown("BottomCanvas");

    private static Node? TopmostShown(string layer) =>
        NodeContainer.FindNodeWithTag(layer)?.Children.LastOrDefault(view => view.GetComponent<CanvasGroup>() is { } group && group.IsActive());
}

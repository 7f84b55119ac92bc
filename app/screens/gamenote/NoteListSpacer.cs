using System.Numerics;
using Platform.Scene;
using Platform.UI;

/// <summary>Stands in the note list's layout for the rows above or below the live ones: as tall as they are together.</summary>
public sealed class NoteListSpacer : Component, ILayoutElement
{
    private float _height;

    public float PreferredWidth => 0f;

    public float PreferredHeight => _height;

    /// <summary>Shows the spacer at <paramref name="height"/>, or hides it when no row stands behind it.</summary>
    public void Stand(bool any, float height)
    {
        if (Node.ActiveSelf != any)
        {
            Node.SetActive(any);
        }
        if (_height != height)
        {
            _height = height;
            RectTransform.SizeDelta = new Vector2(RectTransform.SizeDelta.X, height);
        }
    }
}

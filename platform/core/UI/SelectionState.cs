namespace Platform.UI;

/// <summary>The look a selectable control shows for the pointer's relation to it.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

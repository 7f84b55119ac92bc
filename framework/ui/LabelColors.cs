using Platform;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>The label recolouring shared by the extended button and toggle.</summary>
internal static class LabelColors
{
    /// <summary>Sets the label's colour at once by state; other states leave it unchanged.</summary>
    public static void Apply(Text label, SelectionState state, Color normal, Color highlighted, Color pressed, Color disabled)
    {
        switch (state)
        {
            case SelectionState.Normal:
                label.Color = normal;
                break;
            case SelectionState.Highlighted:
                label.Color = highlighted;
                break;
            case SelectionState.Pressed:
                label.Color = pressed;
                break;
            case SelectionState.Disabled:
                label.Color = disabled;
                break;
        }
    }
}

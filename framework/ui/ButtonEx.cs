using Platform;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>A button whose label colour follows its selection state; without a label it is a plain button.</summary>
public class ButtonEx : Button
{
    public Text? text;
    public Color normalTextColor = Color.White;
    public Color highlightedTextColor = Color.White;
    public Color pressedTextColor = Color.White;
    public Color disabledTextColor = Color.White;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        if (text is not null)
        {
            LabelColors.Apply(text, state, normalTextColor, highlightedTextColor, pressedTextColor, disabledTextColor);
        }
    }
}

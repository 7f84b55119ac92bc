/*
 * Colours a toggle's label along two paths: the value-changed handler picks the on or normal
 * colour, and selection-state transitions pick a per-state colour. The handler is attached only
 * from enable to disable, so enabling first recolours the label for the current value.
 */
using Platform;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>A toggle whose label shows <see cref="isOnTextColor"/> while on and otherwise follows the selection state.</summary>
public class ToggleEx : Toggle
{
    public Text? text;
    public Color normalTextColor = Color.White;
    public Color highlightedTextColor = Color.White;
    public Color pressedTextColor = Color.White;
    public Color disabledTextColor = Color.White;
    public Color isOnTextColor = Color.White;

    /// <summary>Colours the label for the on/off value, whatever the selection state.</summary>
    public void OnValueChanged(bool value)
    {
        if (text is not null)
        {
            text.Color = value ? isOnTextColor : normalTextColor;
        }
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        // Skipped while on, so a toggle that is on and disabled keeps isOnTextColor, not
        // disabledTextColor.
        if (!IsOn && text is not null)
        {
            LabelColors.Apply(text, state, normalTextColor, highlightedTextColor, pressedTextColor, disabledTextColor);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnValueChanged(IsOn);
        OnValueChangedEvent += OnValueChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnValueChangedEvent -= OnValueChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Repeats the removal in OnDisable; removing a handler that is no longer attached does
        // nothing.
        OnValueChangedEvent -= OnValueChanged;
    }
}

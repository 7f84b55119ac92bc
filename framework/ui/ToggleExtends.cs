/*
 * Wraps the toggle's value-changed event in extension methods that return the same toggle, and
 * throws on a null toggle before touching the event.
 */
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Chainable listener registration on toggles; listeners receive the new on/off value.</summary>
public static class ToggleExtends
{
    public static Toggle AddValueChangedListener(this Toggle toggle, Action<bool> onValueChanged)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        toggle.OnValueChangedEvent += onValueChanged;
        return toggle;
    }

    public static Toggle RemoveValueChangedListener(this Toggle toggle, Action<bool> onValueChanged)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        // Needs a delegate equal to the one added; a newly written lambda removes nothing.
        toggle.OnValueChangedEvent -= onValueChanged;
        return toggle;
    }
}

/*
 * Subscribes and unsubscribes click handlers, returning the same button so calls can be chained.
 */
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>Chainable listener registration on buttons.</summary>
public static class ButtonExtends
{
    public static Button AddClickListener(this Button button, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClickEvent += onClick;
        return button;
    }

    public static Button RemoveClickListener(this Button button, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(button);
        // Needs a delegate equal to the added one; an unmatched removal changes nothing.
        button.OnClickEvent -= onClick;
        return button;
    }
}

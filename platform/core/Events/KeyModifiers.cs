/*
 * Bit set sent with a key press; shortcuts match it exactly.
 */
namespace Platform.Events;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    /// <summary>
    /// Shift plus Control gives 3, which matches neither single-modifier shortcut.
    /// </summary>
    Control = 2,
}

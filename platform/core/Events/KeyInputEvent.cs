namespace Platform.Events;

/// <summary>A key press (or auto-repeat); releases are not reported.</summary>
public sealed record KeyInputEvent(Key Key, KeyModifiers Modifiers = KeyModifiers.None) : InputEvent;

namespace Platform.Input;

/// <summary>A key pressed (or repeating while held); characters typed arrive separately as <see cref="TextInputEvent"/>.</summary>
public sealed record KeyEvent(Key Key, KeyModifiers Modifiers, bool Repeat) : InputEvent;

namespace Platform.Input;

/// <summary>Committed text: typed characters or an input method's final result.</summary>
public sealed record TextInputEvent(string Text) : InputEvent;

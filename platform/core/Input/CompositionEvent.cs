namespace Platform.Input;

/// <summary>An input method's text still being composed, shown at the caret but not yet committed; empty text ends the composition.</summary>
public sealed record CompositionEvent(string Text, int Cursor) : InputEvent;

namespace Platform.Events;

/// <summary>Committed text: typed characters or a finished input-method composition.</summary>
public sealed record TextInputEvent(string Text) : InputEvent;

namespace Platform.Events;

/// <summary>The input method's uncommitted text; empty when the composition ends or is cancelled.</summary>
public sealed record CompositionInputEvent(string Text) : InputEvent;

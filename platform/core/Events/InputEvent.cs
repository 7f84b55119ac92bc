namespace Platform.Events;

/// <summary>One raw input event from the window backend; the event system processes them in arrival order.</summary>
public abstract record InputEvent;

namespace Platform.Input;

/// <summary>The user closed the window or the system asked the app to end.</summary>
public sealed record QuitEvent : InputEvent;

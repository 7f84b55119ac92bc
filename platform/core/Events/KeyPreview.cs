namespace Platform.Events;

/// <summary>A look at every key press before the focused element, in the place its order gives it.</summary>
internal sealed record KeyPreview(int Order, Func<KeyInputEvent, bool> Preview);

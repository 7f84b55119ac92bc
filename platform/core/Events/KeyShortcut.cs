namespace Platform.Events;

/// <summary>What a key press with exactly these modifiers runs.</summary>
internal sealed record KeyShortcut(Key Key, KeyModifiers Modifiers, Action Action);

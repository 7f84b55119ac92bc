namespace Platform.Events;

/// <summary>The keys text editing reacts to; the backend maps everything else to <see cref="Other"/>.</summary>
public enum Key
{
    Other,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    A,
    C,
    V,
    X,
}

namespace Platform.Events;

/// <summary>The keys text editing and the app's shortcuts react to; the backend maps everything else to <see cref="Other"/>.</summary>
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
    Y,
    Z,
    E,
}

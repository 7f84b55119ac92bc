namespace Platform.Input;

/// <summary>The keys the toolkit acts on; anything else arrives as <see cref="Other"/>.</summary>
public enum Key
{
    Other,
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
    Z,
}

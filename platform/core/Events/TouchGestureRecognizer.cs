using System.Numerics;

namespace Platform.Events;

/// <summary>
/// The finger-gesture service of the event system. With <see cref="DetectTouchesOverUI"/> on, presses that begin over
/// an interface element belong to the interface and are not reported; off, every lifted finger is reported. The switch
/// is read when the finger is lifted, so a press already down when detection goes off is reported too.
/// </summary>
public sealed class TouchGestureRecognizer
{
    private bool _pressed;
    private bool _pressOverUI;
    private Vector2 _pressPosition;

    /// <summary>Occurs once when a finger (the primary button) is lifted anywhere.</summary>
    public event Action<FingerGesture>? OnFingerUpEvent;

    public bool DetectTouchesOverUI { get; set; } = true;

    internal void Down(Vector2 position, bool overUI)
    {
        _pressed = true;
        _pressOverUI = overUI;
        _pressPosition = position;
    }

    internal void Up(Vector2 position)
    {
        if (!_pressed)
        {
            return;
        }
        _pressed = false;
        if (DetectTouchesOverUI && _pressOverUI)
        {
            return;
        }
        OnFingerUpEvent?.Invoke(new FingerGesture(_pressPosition, position));
    }
}

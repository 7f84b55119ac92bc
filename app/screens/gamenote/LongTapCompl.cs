using Platform.Events;
using Platform.Scene;

/// <summary>
/// Reports a press held on its node for <see cref="longTapInterval"/> seconds, once per press; releasing first, leaving
/// the node or beginning a drag cancels it. Small movements below the drag threshold do not.
/// </summary>
public class LongTapCompl : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IBeginDragHandler
{
    public float longTapInterval = 0.3f;

    private bool _down;
    private float _timer;

    public event Action? OnLongTapEvent;

    /// <summary>True from the moment the long tap fires until the next press: the release that follows it is not a tap.</summary>
    public bool FiredThisPress { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        FiredThisPress = false;
        Arm(true);
    }

    public void OnPointerUp(PointerEventData eventData) => Arm(false);

    public void OnPointerExit(PointerEventData eventData) => Arm(false);

    // A finger that has started dragging is aiming at another seat: timing on would turn a slow drag into a quick vote.
    public void OnBeginDrag(PointerEventData eventData) => Arm(false);

    protected override void Update(float deltaTime)
    {
        if (!_down)
        {
            return;
        }
        _timer += deltaTime;
        if (_timer >= longTapInterval)
        {
            Arm(false);
            FiredThisPress = true;
            OnLongTapEvent?.Invoke();
        }
        else
        {
            // Timing runs on frames: keep them coming while the finger rests.
            Engine.RequestFrame();
        }
    }

    private void Arm(bool down)
    {
        _timer = 0f;
        _down = down;
        if (down)
        {
            Engine.RequestFrame();
        }
    }
}

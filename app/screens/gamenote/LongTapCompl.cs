using Platform.Events;
using Platform.Scene;

/// <summary>Reports a press held on its node for <see cref="longTapInterval"/> seconds, once per press; leaving the node or releasing first cancels it.</summary>
public class LongTapCompl : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float longTapInterval = 0.3f;

    private bool _down;
    private float _timer;

    public event Action? OnLongTapEvent;

    public void OnPointerDown(PointerEventData eventData) => Arm(true);

    public void OnPointerUp(PointerEventData eventData) => Arm(false);

    public void OnPointerExit(PointerEventData eventData) => Arm(false);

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

using System.Globalization;
using Platform.Events;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Desktop.Preview;

/// <summary>Logs the pointer events the event system delivers to its node, so real-window tests can see that each press, release, click and drag arrived.</summary>
public sealed class InputProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Write("begin drag", eventData);

    public void OnDrag(PointerEventData eventData) => Write("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Write("end drag", eventData);

    private static void Write(string what, PointerEventData eventData) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"event {what} {eventData.Position.X:F0},{eventData.Position.Y:F0}"));
}

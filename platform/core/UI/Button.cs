using Platform.Events;

namespace Platform.UI;

/// <summary>A selectable that raises <see cref="OnClickEvent"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClickEvent;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClickEvent?.Invoke();
        }
    }
}

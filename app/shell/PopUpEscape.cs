using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>
/// Escape closes the topmost pop-up through its own "Block" button, as a tap beside its panel would: one of the centre
/// layer (seat marks, vote record) when it shows, else one of the bottom layer (settings, help, about). The splash and
/// consent screens are not pop-ups.
/// </summary>
public class PopUpEscape : Component
{
    private EventSystem? _eventSystem;

    protected override void OnEnable()
    {
        _eventSystem = UISystem.Of(Engine)?.EventSystem;
        _eventSystem?.OnUnhandledKeyEvent += EventSystem_OnUnhandledKeyEvent;
    }

    protected override void OnDisable() => _eventSystem?.OnUnhandledKeyEvent -= EventSystem_OnUnhandledKeyEvent;

    private static Button? TopmostBlock() =>
        (TopmostShown("CenterCanvas") ?? TopmostShown("BottomCanvas")).Find<Button>("Block");

    private static Node? TopmostShown(string layer) =>
        NodeContainer.FindNodeWithTag(layer)?.Children.LastOrDefault(view => view.GetComponent<CanvasGroup>() is { } group && group.IsActive());

    private void EventSystem_OnUnhandledKeyEvent(KeyInputEvent key)
    {
        if (key.Key == Key.Escape)
        {
            TopmostBlock()?.OnPointerClick(new PointerEventData());
        }
    }
}

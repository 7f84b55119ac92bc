using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>Escape closes the topmost pop-up through its own "Block" button, as a tap beside its panel would; the splash and consent screens are not pop-ups.</summary>
public class PopUpEscape : Component
{
    private static readonly string[] _popUpLayers = ["CenterCanvas", "BottomCanvas"];

    private EventSystem? _eventSystem;

    protected override void OnEnable()
    {
        _eventSystem = UISystem.Of(Engine)?.EventSystem;
        _eventSystem?.OnUnhandledKeyEvent += EventSystem_OnUnhandledKeyEvent;
    }

    protected override void OnDisable() => _eventSystem?.OnUnhandledKeyEvent -= EventSystem_OnUnhandledKeyEvent;

    private static Button? TopmostBlock()
    {
        foreach (var layer in _popUpLayers)
        {
            var shown = NodeContainer.FindNodeWithTag(layer)?.Children.LastOrDefault(view => view.GetComponent<CanvasGroup>() is { } group && group.IsActive());
            if (shown != null)
            {
                return shown.Find<Button>("Block");
            }
        }
        return null;
    }

    private void EventSystem_OnUnhandledKeyEvent(KeyInputEvent key)
    {
        if (key.Key == Key.Escape)
        {
            TopmostBlock()?.OnPointerClick(new PointerEventData());
        }
    }
}

using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>
/// Escape closes the topmost pop-up the way a tap would: an open drop-down list through its blocker; else a pop-up of
/// the centre layer (seat marks, vote record) through its own "Block" button, as a tap beside its panel would; else one
/// of the bottom layer (settings, help, about); else the first-use guide through its 知道了. The splash and consent
/// screens are not pop-ups.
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

    private Button? TopmostCloser()
    {
        if (Engine.Scene.Find(Dropdown.BlockerName)?.GetComponent<Button>() is { } dropDownBlocker)
        {
            return dropDownBlocker;
        }
        var view = FrontView.Find();
        return view.Find<Button>("Block") ?? ShownGuideButton(view);
    }

    private static Button? ShownGuideButton(Node? view) =>
        view.Find<CanvasGroup>("PnlGuider") is { } guide && guide.IsActive() ? view.Find<Button>("PnlGuider/BtnGuiderDone") : null;

    private void EventSystem_OnUnhandledKeyEvent(KeyInputEvent key)
    {
        if (key.Key == Key.Escape)
        {
            TopmostCloser()?.OnPointerClick(new PointerEventData());
        }
    }
}

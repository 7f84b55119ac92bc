using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>
/// A key that flips a toggle as a tap would, while the screen it sits on shows; keys typed into a focused text field
/// never reach it.
/// </summary>
public class ToggleShortcut : Component
{
    private EventSystem? _eventSystem;
    private Toggle? _toggle;
    private CanvasGroup? _screen;
    private Key _key;

    /// <summary>Flips <paramref name="toggle"/> on <paramref name="key"/> without modifiers while <paramref name="screen"/> shows.</summary>
    public void Bind(Toggle toggle, Key key, CanvasGroup screen)
    {
        _toggle = toggle;
        _key = key;
        _screen = screen;
    }

    protected override void OnEnable()
    {
        _eventSystem = UISystem.Of(Engine)?.EventSystem;
        _eventSystem?.OnUnhandledKeyEvent += EventSystem_OnUnhandledKeyEvent;
    }

    protected override void OnDisable() => _eventSystem?.OnUnhandledKeyEvent -= EventSystem_OnUnhandledKeyEvent;

    private void EventSystem_OnUnhandledKeyEvent(KeyInputEvent key)
    {
        if (key.Key == _key && key.Modifiers == KeyModifiers.None && _toggle is { Interactable: true } toggle && _screen is { } screen && screen.IsActive())
        {
            toggle.IsOn = !toggle.IsOn;
        }
    }
}

/*
 * Subscribes to key events while enabled and, on F1, enters the help view unless the front view's
 * name rules it out.
 */
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>F1 opens the help pop-up from any screen past the consent screen.</summary>
public sealed class HelpKey : Component
{
    private EventSystem? _events;

    protected override void OnEnable()
    {
        _events = UISystem.Of(Engine)?.EventSystem;
        _events?.OnUnhandledKeyEvent += OnKey;
    }

    protected override void OnDisable() => _events?.OnUnhandledKeyEvent -= OnKey;

    private static void OnKey(KeyInputEvent key)
    {
        // With no front view the pattern fails and F1 does nothing; excluding HelpView stops a
        // second press entering it again.
        if (key.Key == Key.F1 && FrontView.Find() is { } front && front.Name is not ("ProtocolView" or "SplashView" or "HelpView"))
        {
            UIManager.Instance.Enter(ViewId.HelpView, true, null);
        }
    }
}

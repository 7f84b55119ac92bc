using System.Collections;
using VornFramework.UIModule;

// The start-up advertising of the ads manager; it takes this file over once the manager exists.
public partial class AppManager
{
    /// <summary>Starts the ads manager and its first interstitial load.</summary>
    public void InitAds()
    {
    }

    /// <summary>Shows the start-up interstitial when one is ready, then removes the splash; with no ads manager yet, removes it at once.</summary>
    public IEnumerator AdsEntry()
    {
        UIManager.Instance.Quit(ViewId.SplashView, true, null, false);
        yield break;
    }
}

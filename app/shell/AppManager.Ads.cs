using System.Collections;
using Platform.Runtime;
using VornFramework.UIModule;

// The start-up advertising: a returning user may see an interstitial while the splash is still up.
public partial class AppManager
{
    private const float AdsEntryTimeout = 1.0f;
    private const float AdsEntryStep = 0.1f;

    /// <summary>Starts the ads manager and its first interstitial load.</summary>
    public void InitAds()
    {
        AdsManager.Instance.Initialize(null);
        AdsManager.Instance.Preload(AdsType.Interstitial);
    }

    /// <summary>
    /// Shows the start-up interstitial if one is ready within about a second, then removes the splash; a failed
    /// show or no ready ad removes it too. Either way the next interstitial starts loading.
    /// </summary>
    public IEnumerator AdsEntry()
    {
        static void Completed()
        {
            UIManager.Instance.Quit(ViewId.SplashView, true, null, false);
            AdsManager.Instance.Preload(AdsType.Interstitial);
        }

        var elapsed = 0f;
        var wait = new WaitForSeconds(AdsEntryStep);
        while (!AdsManager.Instance.IsReady(AdsType.Interstitial))
        {
            yield return wait;
            // A single-precision sum of the steps first exceeds the timeout after the tenth wait.
            elapsed += AdsEntryStep;
            if (elapsed > AdsEntryTimeout)
            {
                break;
            }
        }
        if (AdsManager.Instance.IsReady(AdsType.Interstitial))
        {
            AdsManager.Instance.Show(AdsType.Interstitial, Completed, _ => Completed());
        }
        else
        {
            Completed();
        }
    }
}

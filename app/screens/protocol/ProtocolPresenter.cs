using Platform.Runtime;
using Platform.Storage;
using VornFramework.UIModule;

/// <summary>Agreeing closes consent and splash and stores the consent; disagreeing quits the app with nothing stored.</summary>
public class ProtocolPresenter : PresenterBase<IProtocolView>, IProtocolPresenter
{
    public void OnAgree()
    {
        UIManager.Instance.Quit(ViewId.ProtocolView, false, null, false);
        UIManager.Instance.Quit(ViewId.SplashView, false, null, false);
        SettingsStore.Current.SetInt(ConsentFlag.Key, ConsentFlag.Agreed);
    }

    public void OnDisagree() => Engine.Current?.Quit();
}

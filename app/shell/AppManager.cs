using System.Collections;
using Platform.Scene;
using Platform.Storage;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The start-up component: fills the container when created, then brings the first screens up over two frames.</summary>
public partial class AppManager : Component
{
    /// <summary>Makes the bottom layer the default parent of views, and has a view that cannot load say so on screen.</summary>
    public void InitUI()
    {
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "BottomCanvas");
        UISetting.ViewLoadFailed = ScreenLoadNotice.Show;
    }

    /// <summary>Splash first so it covers the home page while it builds; the consent screen, when needed, lies above both.</summary>
    public void Entry()
    {
        EnterOrNotice(ViewId.SplashView);
        EnterOrNotice(ViewId.HomePageView);
        if (!CheckUsed())
        {
            EnterOrNotice(ViewId.ProtocolView);
        }
    }

    /// <summary>Whether the user agreed to the usage protocol on an earlier run.</summary>
    public bool CheckUsed() => ConsentFlag.IsGiven(SettingsStore.Current);

    protected override void Awake() => IocManager.RegistAll();

    // A screen that cannot load was logged and put up its notice; the other screens and the start-up still come.
    private static void EnterOrNotice(int viewId)
    {
        try
        {
            UIManager.Instance.Enter(viewId, true, null);
        }
        catch (InvalidOperationException) when (ScreenLoadNotice.IsShown)
        {
        }
    }

    protected override void Start()
    {
        Node.AddComponent<PopUpEscape>();
        Node.AddComponent<JournalBanner>();
        Node.AddComponent<HelpKey>();
        Node.AddComponent<PrivacyCover>();
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        InitUI();
        GuiderManager.Instance.Initialize();
        JournalStartup.Open(AppPaths.Current.DataDirectory);
        Entry();
        yield return null;
        InitAds();
        if (CheckUsed())
        {
            Task.CreateTask(AdsEntry(), true);
        }
    }
}

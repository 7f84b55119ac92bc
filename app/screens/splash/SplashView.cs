using VornFramework.UIModule;

/// <summary>The app's mark and name on the top layer; its template holds everything it shows.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "TopCanvas")]
public class SplashView : ViewBase<ISplashPresenter>, ISplashView
{
    protected override void OnCreate()
    {
    }
}

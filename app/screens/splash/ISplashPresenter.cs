using VornFramework.UIModule;

/// <summary>The splash screen's presenter; the splash only covers the app while it starts.</summary>
public interface ISplashPresenter : IPresenter;

using VornFramework.UIModule;

/// <summary>Has nothing to do: the splash is removed by consent or by the start-up ad routine.</summary>
public class SplashPresenter : PresenterBase<ISplashView>, ISplashPresenter;

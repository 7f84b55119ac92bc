using VornFramework.UIModule;

/// <summary>The splash screen, above everything while the app starts.</summary>
public interface ISplashView : IView;

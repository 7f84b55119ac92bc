using VornFramework.UIModule;

/// <summary>The about pop-up with the app's description.</summary>
public interface IAboutUsView : IView;

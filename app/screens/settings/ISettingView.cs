using VornFramework.UIModule;

/// <summary>The settings pop-up's buttons.</summary>
public interface ISettingView : IView;

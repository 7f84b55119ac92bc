using VornFramework.UIModule;

/// <summary>The settings pop-up's buttons and the table's rule switch.</summary>
public interface ISettingView : IView
{
    /// <summary>The "警长 1.5 票" switch; setting it, by code too, tells the presenter.</summary>
    bool SheriffHasOneAndHalf { get; set; }
}

namespace VornFramework.UIModule;

/// <summary>A screen's visual half: owns one cloned subtree and drives its presenter's lifecycle hooks.</summary>
public interface IView
{
    IPresenter? Presenter { get; set; }

    /// <summary>Whether the view is visible and catches input.</summary>
    bool Active { get; set; }

    /// <summary>Builds the subtree once; <paramref name="callback"/> runs when it exists.</summary>
    void Create(Action? callback);

    void Show(Action? callback);

    void Hide(Action? callback);

    void Focus();

    void UnFocus();

    /// <summary>Tears the subtree down at once and detaches the presenter; the view is not reused.</summary>
    void Destroy();
}

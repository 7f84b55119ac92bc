using VornFramework.UIModule;

/// <summary>The help pop-up's typed text and logo.</summary>
public interface IHelpView : IView
{
    /// <summary>Types the help text out and reports completion to the presenter.</summary>
    void TypeWrite();

    /// <summary>Stops the typing and shows the full text.</summary>
    void StopWrite();

    /// <summary>Fades the logo in over one second.</summary>
    void PlayLogo();

    /// <summary>Hides the logo at once.</summary>
    void ResetLogo();
}

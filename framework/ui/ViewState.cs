namespace VornFramework.UIModule;

/// <summary>Whether a view id is currently entered; an id without a state counts as not entered.</summary>
public readonly record struct ViewState
{
    public readonly bool active;

    public ViewState(bool active) => this.active = active;
}

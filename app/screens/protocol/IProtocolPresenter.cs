using VornFramework.UIModule;

/// <summary>The usage protocol consent: agreeing is stored, disagreeing ends the app.</summary>
public interface IProtocolPresenter : IPresenter
{
    void OnAgree();

    void OnDisagree();
}

namespace VornFramework.FSM;

public interface IFSMSystem
{
    /// <summary>Holds transitions that apply whatever the current state; they win over the current state's own.</summary>
    IFSMState AnyState { get; }

    void AddState(IFSMState state, bool isDefault);

    void SetTransition(int transition, object[] keys);

    void TurnDefault();

    void Update();
}

namespace VornFramework.FSM;

/// <summary>Carries transitions only; its hooks do nothing.</summary>
public class AnyState : FSMState
{
    public override void OnEnter(object[] keys)
    {
    }

    public override void OnExit()
    {
    }

    public override void OnStay()
    {
    }
}

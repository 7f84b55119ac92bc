namespace VornFramework.FSM;

/// <summary>Base state with its own transition table.</summary>
public abstract class FSMState : IFSMState
{
    private readonly Dictionary<int, IFSMState> _transitionDic = [];

    /// <summary>The target of <paramref name="transition"/>, or null; setting null leaves the id without a target.</summary>
    public virtual IFSMState? this[int transition]
    {
        get => _transitionDic.GetValueOrDefault(transition);
        set
        {
            if (value == null)
            {
                _transitionDic.Remove(transition);
            }
            else
            {
                _transitionDic[transition] = value;
            }
        }
    }

    public abstract void OnEnter(object[] keys);

    public abstract void OnExit();

    public abstract void OnStay();
}

namespace VornFramework.FSM;

/// <summary>A finite-state machine that moves only between registered states.</summary>
public class FSMSystem : IFSMSystem
{
    private readonly List<IFSMState> _stateList = [];
    private readonly AnyState _anyState = new();
    private IFSMState? _curState;
    private IFSMState? _defaultState;

    public IFSMState AnyState => _anyState;

    /// <summary>Registers <paramref name="state"/>; a default state is entered at once, without exiting the current one.</summary>
    public void AddState(IFSMState state, bool isDefault)
    {
        if (state == null)
        {
            return;
        }
        _stateList.Add(state);
        if (isDefault)
        {
            _curState = state;
            _defaultState = state;
            state.OnEnter([]);
        }
    }

    public void SetTransition(int transition, object[] keys)
    {
        var target = _anyState[transition] ?? _curState?[transition];
        TurnState(_curState, target, keys);
    }

    public void TurnDefault() => TurnState(_curState, _defaultState, []);

    public void Update() => _curState?.OnStay();

    /// <summary>Exits the old state and enters the new one, which must be registered; a state may turn to itself.</summary>
    internal void TurnState(IFSMState? oldState, IFSMState? newState, object[] keys)
    {
        if (newState == null || !_stateList.Contains(newState))
        {
            return;
        }
        oldState?.OnExit();
        _curState = newState;
        newState.OnEnter(keys);
    }
}

namespace VornFramework.FSM;

/// <summary>A state: targets by transition id, and the hooks the machine calls on entering, leaving and each frame.</summary>
public interface IFSMState
{
    IFSMState? this[int transition] { get; set; }

    /// <summary>Entered; <paramref name="keys"/> are the free arguments of the transition request.</summary>
    void OnEnter(object[] keys);

    void OnExit();

    void OnStay();
}

/*
 * Checks FSMSystem by the order of state callbacks. Probe states write their enter, stay and exit
 * calls to the shared _log, and a test compares the whole list, so a missing, extra or reordered
 * callback fails it. Links are made by assigning a target to an id on a state or on AnyState, then
 * fired with SetTransition. xUnit builds a new instance of the class for each test, so _log starts
 * empty.
 */
using VornFramework.FSM;

namespace Framework.Tests.Fsm;

public class FSMSystemTests
{
    private sealed class Probe(string name, List<string> log, bool failOnEnter = false) : FSMState
    {
        public object[]? lastKeys;

        public override void OnEnter(object[] keys)
        {
            lastKeys = keys;
            log.Add("enter " + name);
            // Throws only after the keys are stored and the entry is logged, so a failed enter
            // still shows in the log.
            if (failOnEnter)
            {
                throw new InvalidOperationException("enter failed");
            }
        }

        public override void OnExit() => log.Add("exit " + name);

        public override void OnStay() => log.Add("stay " + name);
    }

    private readonly List<string> _log = [];

    [Fact]
    public void Default_state_is_entered_on_adding_and_a_second_default_does_not_exit_the_first()
    {
        var fsm = new FSMSystem();
        fsm.AddState(new Probe("a", _log), true);
        fsm.AddState(new Probe("b", _log), false);
        fsm.AddState(new Probe("c", _log), true);
        fsm.Update();

        // There is no "exit a": c replaces a as the current state without an exit, and b, added
        // with false, is not entered.
        Assert.Equal(["enter a", "enter c", "stay c"], _log);
    }

    [Fact]
    public void Transition_passes_its_keys_and_any_state_wins_over_the_current_state()
    {
        var fsm = new FSMSystem();
        var a = new Probe("a", _log);
        var b = new Probe("b", _log);
        var c = new Probe("c", _log);
        fsm.AddState(a, true);
        fsm.AddState(b, false);
        fsm.AddState(c, false);
        a[1] = b;
        // Id 1 now leads from a to b and from AnyState to c, so the log shows which link wins.
        fsm.AnyState[1] = c;

        fsm.SetTransition(1, ["key"]);

        Assert.Equal(["enter a", "exit a", "enter c"], _log);
        Assert.Equal(["key"], c.lastKeys!);
    }

    [Fact]
    public void Unknown_ids_and_unregistered_targets_change_nothing()
    {
        var fsm = new FSMSystem();
        var a = new Probe("a", _log);
        fsm.AddState(a, true);
        // This target was not passed to AddState, so id 2 has a link but leads nowhere.
        a[2] = new Probe("stranger", _log);
        fsm.AnyState[3] = new Probe("stranger2", _log);
        a[4] = a;
        // Assigning null cancels the link made just above, so id 4 behaves like an unknown id.
        a[4] = null;

        fsm.SetTransition(1, []);
        fsm.SetTransition(2, []);
        fsm.SetTransition(3, []);
        fsm.SetTransition(4, []);
        fsm.Update();

        Assert.Equal(["enter a", "stay a"], _log);
    }

    [Fact]
    public void Before_any_default_only_any_state_targets_are_reached_without_an_exit()
    {
        var fsm = new FSMSystem();
        var a = new Probe("a", _log);
        fsm.AddState(a, false);
        // No state is current yet, so this update logs nothing.
        fsm.Update();
        fsm.AnyState[7] = a;

        fsm.SetTransition(7, []);

        Assert.Equal(["enter a"], _log);
    }

    [Fact]
    public void Turning_default_while_in_it_exits_and_reenters()
    {
        var fsm = new FSMSystem();
        var a = new Probe("a", _log);
        fsm.AddState(a, true);

        fsm.TurnDefault();

        Assert.Equal(["enter a", "exit a", "enter a"], _log);
        Assert.Empty(a.lastKeys!);
    }

    [Fact]
    public void Failing_enter_leaves_the_new_state_current()
    {
        var fsm = new FSMSystem();
        var a = new Probe("a", _log);
        var bad = new Probe("bad", _log, failOnEnter: true);
        fsm.AddState(a, true);
        fsm.AddState(bad, false);
        a[1] = bad;

        Assert.Throws<InvalidOperationException>(() => fsm.SetTransition(1, []));
        // The "stay bad" from this update proves that bad became current although its enter threw.
        fsm.Update();

        Assert.Equal(["enter a", "exit a", "enter bad", "stay bad"], _log);
    }
}

/*
 * Checks the order of EventHub dispatch and what happens when listeners change or fail during it.
 * Recorder appends its name and the event id to a shared list before running its optional action,
 * through which a test alters the hub or throws from inside a dispatch.
 */
using VornFramework.EventModule;

namespace Framework.Tests.Event;

public class EventHubTests
{
    private sealed class Recorder(string name, List<string> calls, Action? onHandle = null) : IEventListener
    {
        public void HandleEvent(int eventId, IEventArgs args)
        {
            calls.Add(name + ":" + eventId);
            onHandle?.Invoke();
        }
    }

    [Fact]
    public void Listeners_are_called_in_order_once_per_registration()
    {
        var calls = new List<string>();
        var hub = new EventHub();
        var a = new Recorder("a", calls);
        hub.AddListener(1, a);
        hub.AddListener(1, new Recorder("b", calls));
        hub.AddListener(1, a);
        hub.AddListener(2, new Recorder("other", calls));

        hub.Dispatch(1, SimpleEventArgs.Empty);
        // a is registered twice and only its first registration goes, so the next dispatch calls b
        // before a.
        hub.RemoveListener(1, a);
        hub.Dispatch(1, SimpleEventArgs.Empty);
        // An id without listeners is ignored silently.
        hub.Dispatch(99, SimpleEventArgs.Empty);

        Assert.Equal(["a:1", "b:1", "a:1", "b:1", "a:1"], calls);
    }

    [Fact]
    public void Listener_added_during_dispatch_runs_in_it_and_a_removal_skips_the_next()
    {
        var calls = new List<string>();
        var hub = new EventHub();
        var late = new Recorder("late", calls);
        // Declared before the recorder is built because the lambda has to refer to it.
        Recorder? first = null;
        first = new Recorder("first", calls, () =>
        {
            hub.RemoveListener(5, first!);
            hub.AddListener(5, late);
        });
        hub.AddListener(5, first);
        hub.AddListener(5, new Recorder("skipped", calls));
        hub.AddListener(5, new Recorder("third", calls));

        hub.Dispatch(5, SimpleEventArgs.Empty);

        // Dispatch walks the live list by position. When first, at index 0, removes itself,
        // skipped slides into that place and the walk goes on at index 1 with third, then reaches
        // late at the end.
        Assert.Equal(["first:5", "third:5", "late:5"], calls);
    }

    [Fact]
    public void Listener_failure_stops_the_dispatch()
    {
        var calls = new List<string>();
        var hub = new EventHub();
        hub.AddListener(1, new Recorder("boom", calls, () => throw new InvalidOperationException("listener failed")));
        hub.AddListener(1, new Recorder("after", calls));

        Assert.Throws<InvalidOperationException>(() => hub.Dispatch(1, SimpleEventArgs.Empty));
        // The failing listener recorded its call before throwing; the exception leaves Dispatch,
        // so after is not reached.
        Assert.Equal(["boom:1"], calls);
    }

    [Fact]
    public void Manager_forwards_to_its_own_hub()
    {
        var calls = new List<string>();
        var listener = new Recorder("m", calls);
        const int Id = 424242;
        EventManager.Instance.AddListener(Id, listener);

        EventManager.Instance.Dispatch(Id, SimpleEventArgs.Empty);
        // The manager is shared by the whole process, so the listener must be taken off again; the
        // dispatch that follows confirms it is gone.
        EventManager.Instance.RemoveListener(Id, listener);
        EventManager.Instance.Dispatch(Id, SimpleEventArgs.Empty);

        Assert.Equal(["m:424242"], calls);
    }
}

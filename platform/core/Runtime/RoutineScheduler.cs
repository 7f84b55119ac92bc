using System.Collections;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Runtime;

/// <summary>
/// Steps routines on the main thread: the first step inside <see cref="Start"/>, later steps in the routines phase of
/// the first frame after the yielded wait is over (end-of-frame waits in the end-of-frame phase). A nested routine
/// that ends resumes the routine waiting for it in the same step.
/// </summary>
internal sealed class RoutineScheduler
{
    // Waits are given in float seconds; a wait of 0.1 s is over at engine time 0.2 after two 0.1 s frames.
    private const double TimeTolerance = 1e-6;

    private readonly Engine _engine;
    private List<(Routine Routine, int Token)> _waiting = [];
    private List<(Routine Routine, int Token)> _spareWaiting = [];
    private List<(Routine Routine, int Token)> _endOfFrame = [];
    private List<(Routine Routine, int Token)> _spareEndOfFrame = [];

    public RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>True when a routine waits for the next frame or the end of a frame.</summary>
    public bool NeedsFrame
    {
        get
        {
            // Plain loops like EarliestWake's: they run the list code the runtime already has compiled.
            foreach (var entry in _endOfFrame)
            {
                if (IsCurrent(entry))
                {
                    return true;
                }
            }
            foreach (var entry in _waiting)
            {
                if (IsCurrent(entry) && entry.Routine.Wait.Kind == RoutineWaitKind.NextFrame)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The engine time the earliest wait for seconds ends; none when no routine waits for seconds.</summary>
    public double? EarliestWake
    {
        get
        {
            // A plain loop: the idle query runs every frame and must not allocate.
            double? earliest = null;
            foreach (var entry in _waiting)
            {
                if (IsCurrent(entry) && entry.Routine.Wait is { Kind: RoutineWaitKind.Seconds, Until: var until } && (earliest is null || until < earliest))
                {
                    earliest = until;
                }
            }
            return earliest;
        }
    }

    public Routine Start(Component owner, IEnumerator enumerator, Routine? parent)
    {
        var routine = new Routine(owner, enumerator, parent);
        owner.AddRoutine(routine);
        Advance(routine);
        return routine;
    }

    public void RunFrameWaits()
    {
        var batch = _waiting;
        _waiting = _spareWaiting;
        var frame = _engine.Time.FrameCount;
        var now = _engine.Time.Seconds;
        foreach (var entry in batch)
        {
            if (!IsCurrent(entry))
            {
                continue;
            }
            if (IsOver(entry.Routine.Wait, frame, now))
            {
                Resume(entry.Routine);
            }
            else
            {
                _waiting.Add(entry);
            }
        }
        batch.Clear();
        _spareWaiting = batch;
    }

    public void RunEndOfFrame()
    {
        var batch = _endOfFrame;
        _endOfFrame = _spareEndOfFrame;
        foreach (var entry in batch)
        {
            if (IsCurrent(entry))
            {
                Resume(entry.Routine);
            }
        }
        batch.Clear();
        _spareEndOfFrame = batch;
    }

    private static bool IsCurrent((Routine Routine, int Token) entry) => !entry.Routine.IsDone && entry.Token == entry.Routine.WaitToken;

    private static bool IsOver(RoutineWait wait, long frame, double now) =>
        wait.Frame < frame && wait.Kind switch
        {
            RoutineWaitKind.Seconds => now >= wait.Until - TimeTolerance,
            RoutineWaitKind.AsyncOperation => ((AsyncOperation)wait.Target!).IsDone,
            RoutineWaitKind.Routine => ((Routine)wait.Target!).IsDone,
            _ => true,
        };

    private void Resume(Routine routine)
    {
        routine.WaitToken++;
        routine.Child = null;
        Advance(routine);
    }

    private void Advance(Routine routine)
    {
        while (!routine.IsDone)
        {
            bool moved;
            try
            {
                moved = routine.Enumerator!.MoveNext();
            }
#pragma warning disable CA1031 // a failing routine ends; the frame goes on
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Error($"Routine of {routine.Owner.GetType().Name} on \"{routine.Owner.Name}\" failed: {ex}");
                routine.End();
                return;
            }
            if (routine.IsDone)
            {
                return;
            }
            if (!moved)
            {
                routine.End();
                ResumeWaiters(routine);
                return;
            }
            if (Park(routine, routine.Enumerator.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records the yielded wait; false when the routine may go on at once.</summary>
    private bool Park(Routine routine, object? instruction)
    {
        var frame = _engine.Time.FrameCount;
        switch (instruction)
        {
            case WaitForEndOfFrame:
                Enqueue(_endOfFrame, routine, new RoutineWait(RoutineWaitKind.EndOfFrame, frame, 0, null));
                return true;
            case WaitForSeconds wait:
                var until = _engine.Time.Seconds + wait.Seconds;
                Enqueue(_waiting, routine, new RoutineWait(RoutineWaitKind.Seconds, frame, until, null));
                return true;
            case AsyncOperation operation:
                Enqueue(_waiting, routine, new RoutineWait(RoutineWaitKind.AsyncOperation, frame, 0, operation));
                return true;
            case Routine other:
                return !other.IsDone && WaitFor(routine, other);
            case IEnumerator nested:
                var child = Start(routine.Owner, nested, routine);
                if (child.IsDone)
                {
                    return false;
                }
                routine.Child = child;
                return WaitFor(routine, child);
            default:
                Enqueue(_waiting, routine, new RoutineWait(RoutineWaitKind.NextFrame, frame, 0, null));
                return true;
        }
    }

    private bool WaitFor(Routine routine, Routine other)
    {
        (other.Waiters ??= []).Add(routine);
        Enqueue(_waiting, routine, new RoutineWait(RoutineWaitKind.Routine, _engine.Time.FrameCount, 0, other));
        return true;
    }

    private void ResumeWaiters(Routine ended)
    {
        if (ended.Waiters is not { } waiters)
        {
            return;
        }
        ended.Waiters = null;
        foreach (var waiter in waiters)
        {
            if (!waiter.IsDone && waiter.Wait.Kind == RoutineWaitKind.Routine && ReferenceEquals(waiter.Wait.Target, ended))
            {
                Resume(waiter);
            }
        }
    }

    private static void Enqueue(List<(Routine, int)> list, Routine routine, RoutineWait wait)
    {
        routine.WaitToken++;
        routine.Wait = wait;
        list.Add((routine, routine.WaitToken));
    }
}

using System.Collections;
using Platform.Scene;

namespace Platform.Runtime;

/// <summary>
/// A running cooperative routine, stepped on the main thread. Yield another routine's handle (or an
/// <see cref="IEnumerator"/>, which starts nested) to wait for it to end.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator? enumerator, Routine? parent)
    {
        Owner = owner;
        Enumerator = enumerator;
        Parent = parent;
    }

    /// <summary>The component whose node's lifetime bounds the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ended, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator? Enumerator { get; }

    /// <summary>The routine that started this one by yielding its enumerator; stopping it stops this one too.</summary>
    internal Routine? Parent { get; }

    internal Routine? Child { get; set; }

    internal RoutineWait Wait { get; set; }

    /// <summary>Identifies the current wait, so stale list entries can be told apart.</summary>
    internal int WaitToken { get; set; }

    internal List<Routine>? Waiters { get; set; }

    /// <summary>Stops the routine (and the nested routine it waits for); it is never advanced again.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        End();
        Child?.Stop();
    }

    internal static Routine Finished(Component owner)
    {
        var routine = new Routine(owner, null, null);
        routine.IsDone = true;
        return routine;
    }

    internal void End()
    {
        IsDone = true;
        WaitToken++;
        Owner.RemoveRoutine(this);
    }
}

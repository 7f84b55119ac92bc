using System.Collections;
using Platform.Runtime;

namespace VornFramework;

public partial class TaskManager
{
    /// <summary>One routine's run state; its wrapper advances the routine while running and announces the end.</summary>
    public class TaskState
    {
        public IEnumerator enumerator;
        public bool running;
        public bool paused;

        /// <summary>Set by <see cref="Stop"/> and never cleared.</summary>
        public bool stopped;

        private readonly TaskManager _host;
        private Routine? _coroutine;

        internal TaskState(TaskManager host, IEnumerator c)
        {
            _host = host;
            enumerator = c;
        }

        public delegate void FinishedHandler(bool manual);

#pragma warning disable IDE1006 // the name callers know the event by
        public event FinishedHandler? Finished;
#pragma warning restore IDE1006

        public bool Running => running;

        public bool Paused => paused;

        public Routine? Coroutine => _coroutine;

        /// <summary>Sets running and starts the wrapper; its first step runs inside this call.</summary>
        public void Start()
        {
            running = true;
            _coroutine = _host.StartCoroutine(CallWrapper());
        }

        public void Stop()
        {
            stopped = true;
            running = false;
        }

        public void Pause() => paused = true;

        public void Unpause() => paused = false;

        private IEnumerator CallWrapper()
        {
            while (running)
            {
                if (paused)
                {
                    yield return null;
                }
                else if (enumerator != null && enumerator.MoveNext())
                {
                    yield return enumerator.Current;
                }
                else
                {
                    running = false;
                }
            }
            Finished?.Invoke(stopped);
        }
    }
}

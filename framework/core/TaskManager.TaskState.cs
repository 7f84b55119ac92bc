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

        /// <summary>What the routine threw, when it ended by failing; none while it runs or after a normal end.</summary>
        public Exception? error;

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
                else if (enumerator != null && Step())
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

        // A routine that throws has ended: it is logged and finishes like any other, so whoever waits for it goes on.
        private bool Step()
        {
            try
            {
                return enumerator.MoveNext();
            }
#pragma warning disable CA1031 // the failure is kept in error and logged, never rethrown into the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                error = ex;
                Platform.Logging.Log.Exception(ex);
                return false;
            }
        }
    }
}

namespace VornFramework;

public partial class Loom
{
    /// <summary>A main-thread action and the engine time (seconds) at which it becomes due.</summary>
    public struct DelayedQueueItem
    {
        public float time;
        public Action action;
    }
}

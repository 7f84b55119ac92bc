using System.Collections;

namespace VornFramework;

public partial class TaskQueue
{
    /// <summary>One queued routine and, once started, its task.</summary>
    public class TaskInfo
    {
        public IEnumerator c;
        public Task? task;

        public TaskInfo(IEnumerator c)
        {
            this.c = c;
        }
    }
}

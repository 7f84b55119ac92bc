/// <summary>One running copy of the app per data folder: the first holds a lock file open, exclusively, until it exits.</summary>
public static class InstanceLock
{
    private static readonly Dictionary<string, FileStream> _held = [];

    /// <summary>True when this process holds (or now took) the lock; false when another process does.</summary>
    public static bool TryTake(string path)
    {
        lock (_held)
        {
            if (_held.ContainsKey(path))
            {
                return true;
            }
            try
            {
                // The lock dies with the process, so a killed instance never leaves the folder locked.
                _held[path] = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException) when (File.Exists(path))
            {
                return false;
            }
        }
    }

    public static void Release(string path)
    {
        lock (_held)
        {
            if (_held.Remove(path, out var stream))
            {
                stream.Dispose();
            }
        }
    }
}

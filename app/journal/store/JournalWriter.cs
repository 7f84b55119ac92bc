using System.Collections.Concurrent;
using Platform.Logging;

/// <summary>
/// The one thread that writes games.db: each queued write runs in its own transaction, in queue order, as soon as it
/// arrives, so the caller never waits on the disk. A failed write is reported once until a write succeeds again. A
/// write the disk refused for now (full, read-only, locked) is kept and tried again, before any later write, each
/// time one arrives and every second, so nothing played while the disk was unusable is missing from the journal.
/// </summary>
public sealed class JournalWriter : IDisposable
{
    private static readonly TimeSpan _retryEvery = TimeSpan.FromSeconds(1);

    // SQLITE_BUSY, SQLITE_LOCKED, SQLITE_READONLY, SQLITE_IOERR, SQLITE_FULL, SQLITE_CANTOPEN: the disk, not the write.
    private static readonly int[] _passingErrors = [5, 6, 8, 10, 13, 14];

    private readonly BlockingCollection<Action<SqliteDatabase>> _queue = [];
    private readonly Queue<Action<SqliteDatabase>> _kept = [];
    private readonly SqliteDatabase _connection;
    private readonly Thread _thread;
    private readonly Action<string?> _onHealthChanged;
    private readonly Action _onCommitted;
    private readonly object _idleLock = new();
    private int _pending;
    private long _committed;
    private bool _failing;

    /// <param name="onHealthChanged">Called on the writer thread with the failure text when writes start failing, and with null when they work again.</param>
    /// <param name="onCommitted">Called on the writer thread after each committed write.</param>
    public JournalWriter(SqliteDatabase connection, Action<string?> onHealthChanged, Action onCommitted)
    {
        _connection = connection;
        _onHealthChanged = onHealthChanged;
        _onCommitted = onCommitted;
        _thread = new Thread(Run) { IsBackground = true, Name = "journal writer" };
        _thread.Start();
    }

    /// <summary>How many writes have been committed since start; the diagnostics log follows it.</summary>
    public long Committed => Interlocked.Read(ref _committed);

    public void Enqueue(Action<SqliteDatabase> write)
    {
        Interlocked.Increment(ref _pending);
        if (!_queue.TryAdd(write))
        {
            Interlocked.Decrement(ref _pending);
        }
    }

    /// <summary>Waits until every write queued so far has been tried at least once.</summary>
    public void Flush()
    {
        lock (_idleLock)
        {
            while (Volatile.Read(ref _pending) > 0 && _thread.IsAlive)
            {
                Monitor.Wait(_idleLock, 100);
            }
        }
    }

    /// <summary>Writes what is queued, tries once more what the disk refused, and closes the file.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
        _connection.Dispose();
    }

    private void Run()
    {
        while (!_queue.IsCompleted)
        {
            // Once adding is complete and the queue empty this returns at once: what was kept is tried one last time.
            if (_queue.TryTake(out var write, _kept.Count > 0 ? _retryEvery : Timeout.InfiniteTimeSpan))
            {
                _kept.Enqueue(write);
            }
            WriteKept();
            if (write != null)
            {
                lock (_idleLock)
                {
                    Interlocked.Decrement(ref _pending);
                    Monitor.PulseAll(_idleLock);
                }
            }
        }
    }

    // In order; the first write the disk still refuses stops the round, so no later write overtakes it.
    private void WriteKept()
    {
        while (_kept.TryPeek(out var write))
        {
            if (!TryWrite(write, out var passing) && passing)
            {
                return;
            }
            _kept.Dequeue();
        }
    }

    private bool TryWrite(Action<SqliteDatabase> write, out bool passing)
    {
        passing = false;
        try
        {
            _connection.InTransaction(write);
            Interlocked.Increment(ref _committed);
            _onCommitted();
            if (_failing)
            {
                _failing = false;
                _onHealthChanged(null);
            }
            return true;
        }
        catch (Exception e) when (e is SqliteDatabaseException or IOException or InvalidOperationException)
        {
            passing = e is IOException || (e is SqliteDatabaseException sqlite && _passingErrors.Contains(sqlite.ResultCode & 0xFF));
            if (!_failing)
            {
                _failing = true;
                Log.Error($"games are not being saved: {e.Message}");
                _onHealthChanged(e.Message);
            }
            return false;
        }
    }
}

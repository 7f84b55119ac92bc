using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Platform.Logging;

/// <summary>
/// The one thread that writes games.db: each queued write runs in its own transaction, in queue order, as soon as it
/// arrives, so the caller never waits on the disk. A failed write is reported once until a write succeeds again.
/// </summary>
public sealed class JournalWriter : IDisposable
{
    private readonly BlockingCollection<Action<SqliteConnection>> _queue = [];
    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly Action<string?> _onHealthChanged;
    private readonly Action _onCommitted;
    private readonly object _idleLock = new();
    private int _pending;
    private long _committed;
    private bool _failing;

    /// <param name="onHealthChanged">Called on the writer thread with the failure text when writes start failing, and with null when they work again.</param>
    /// <param name="onCommitted">Called on the writer thread after each committed write.</param>
    public JournalWriter(SqliteConnection connection, Action<string?> onHealthChanged, Action onCommitted)
    {
        _connection = connection;
        _onHealthChanged = onHealthChanged;
        _onCommitted = onCommitted;
        _thread = new Thread(Run) { IsBackground = true, Name = "journal writer" };
        _thread.Start();
    }

    /// <summary>How many writes have been committed since start; the diagnostics log follows it.</summary>
    public long Committed => Interlocked.Read(ref _committed);

    public void Enqueue(Action<SqliteConnection> write)
    {
        Interlocked.Increment(ref _pending);
        if (!_queue.TryAdd(write))
        {
            Interlocked.Decrement(ref _pending);
        }
    }

    /// <summary>Waits until every write queued so far has been tried.</summary>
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

    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
        _queue.Dispose();
        _connection.Dispose();
    }

    private void Run()
    {
        foreach (var write in _queue.GetConsumingEnumerable())
        {
            try
            {
                using (var transaction = _connection.BeginTransaction())
                {
                    write(_connection);
                    transaction.Commit();
                }
                Interlocked.Increment(ref _committed);
                _onCommitted();
                if (_failing)
                {
                    _failing = false;
                    _onHealthChanged(null);
                }
            }
            catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
            {
                if (!_failing)
                {
                    _failing = true;
                    Log.Error($"games are not being saved: {e.Message}");
                    _onHealthChanged(e.Message);
                }
            }
            finally
            {
                lock (_idleLock)
                {
                    Interlocked.Decrement(ref _pending);
                    Monitor.PulseAll(_idleLock);
                }
            }
        }
    }
}

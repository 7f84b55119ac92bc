using System.Diagnostics;
using System.Text;
using SQLitePCL;

/// <summary>
/// One connection to a SQLite file, straight over the native library. A busy or locked file is tried again every
/// 150 ms for up to the busy timeout given to <see cref="Open"/> (on top of SQLite's own busy_timeout wait) before the
/// error is thrown as <see cref="SqliteDatabaseException"/>. Statements the code runs often are prepared once and kept.
/// One thread at a time.
/// </summary>
public sealed class SqliteDatabase : IDisposable
{
    private static readonly TimeSpan _retryAfter = TimeSpan.FromMilliseconds(150);

    private readonly sqlite3 _handle;
    private readonly TimeSpan _busyTimeout;
    private readonly Dictionary<string, SqliteStatement> _kept = new(StringComparer.Ordinal);

    static SqliteDatabase() => Batteries_V2.Init();

    private SqliteDatabase(sqlite3 handle, TimeSpan busyTimeout)
    {
        _handle = handle;
        _busyTimeout = busyTimeout;
    }

    /// <summary>Opens the file for reading and writing, making it when missing.</summary>
    /// <param name="busyTimeout">How long a busy or locked file is tried again; 30 s when not given.</param>
    public static SqliteDatabase Open(string path, TimeSpan? busyTimeout = null)
    {
        var rc = raw.sqlite3_open_v2(path, out var handle, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        try
        {
            SqliteDatabaseException.ThrowIfError(rc, handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        return new SqliteDatabase(handle, busyTimeout ?? TimeSpan.FromSeconds(30));
    }

    /// <summary>Runs each statement of <paramref name="sql"/> in turn, each prepared only once the ones before it ran.</summary>
    public void Execute(string sql)
    {
        var rest = new ReadOnlySpan<byte>(Encoding.UTF8.GetBytes(sql));
        while (!rest.IsEmpty)
        {
            var handle = Prepare(rest, out rest);
            if (handle.IsInvalid)
            {
                // Only white space or a comment was left.
                continue;
            }
            var statement = new SqliteStatement(this, handle);
            try
            {
                statement.Run();
            }
            finally
            {
                statement.Close();
            }
        }
    }

    /// <summary>The one statement, prepared on first use and kept, for <paramref name="sql"/> (a single statement); dispose it after each use.</summary>
    public SqliteStatement Statement(string sql)
    {
        if (!_kept.TryGetValue(sql, out var statement))
        {
            statement = new SqliteStatement(this, Prepare(Encoding.UTF8.GetBytes(sql), out _));
            _kept.Add(sql, statement);
        }
        return statement;
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction, taking the write lock at once (BEGIN IMMEDIATE), and commits
    /// it. When the work throws, the transaction is rolled back, unless SQLite already did so itself (as on a full disk).
    /// </summary>
    public void InTransaction(Action<SqliteDatabase> work)
    {
        Statement("BEGIN IMMEDIATE").Run();
        try
        {
            work(this);
            if (!InTransactionNow)
            {
                throw new InvalidOperationException("SQLite rolled the transaction back before it was committed");
            }
            Statement("COMMIT").Run();
        }
        catch
        {
            if (InTransactionNow)
            {
                Statement("ROLLBACK").Run();
            }
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var statement in _kept.Values)
        {
            statement.Close();
        }
        _kept.Clear();
        _handle.Dispose();
    }

    internal void Check(int rc) => SqliteDatabaseException.ThrowIfError(rc, _handle);

    /// <summary>A statement's first step, tried again from the start while the file is busy or locked.</summary>
    internal int StepWhileBusy(sqlite3_stmt statement)
    {
        var started = Stopwatch.GetTimestamp();
        int rc;
        while (IsBusy(rc = raw.sqlite3_step(statement)) && WaitedWithin(started))
        {
            raw.sqlite3_reset(statement);
        }
        return rc;
    }

    // The first statement of sql; tail is what follows it.
    private sqlite3_stmt Prepare(ReadOnlySpan<byte> sql, out ReadOnlySpan<byte> tail)
    {
        var started = Stopwatch.GetTimestamp();
        int rc;
        sqlite3_stmt handle;
        while (IsBusy(rc = raw.sqlite3_prepare_v2(_handle, sql, out handle, out tail)) && WaitedWithin(started))
        {
        }
        Check(rc);
        return handle;
    }

    private bool InTransactionNow => raw.sqlite3_get_autocommit(_handle) == 0;

    private static bool IsBusy(int rc) => rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_LOCKED_SHAREDCACHE;

    // False once the time is up; otherwise waits before the next try.
    private bool WaitedWithin(long started)
    {
        if (Stopwatch.GetElapsedTime(started) >= _busyTimeout)
        {
            return false;
        }
        Thread.Sleep(_retryAfter);
        return true;
    }
}

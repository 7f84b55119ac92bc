/*
 * Runs a JournalWriter against a real SQLite file in the temp folder and checks the result from a
 * second, plain connection. Each test creates its table on the writer's connection before handing
 * it over, enqueues writes, and reads the final rows after the using block has disposed the
 * writer. Health reports come in through Report and are copied out by Health, both under the lock
 * on _health, since the writer may report from another thread while the test polls.
 */
using Microsoft.Data.Sqlite;

namespace App.Tests.Journal;

/// <summary>The writer thread keeps what the disk refused and writes it, in order, once the disk takes writes again.</summary>
public sealed class JournalWriterTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "writer-" + Guid.NewGuid().ToString("N") + ".db");
    /// <summary>
    /// Failure texts in order of arrival; a null entry is the report that writing works again.
    /// </summary>
    private readonly List<string?> _health = [];

    public void Dispose()
    {
        // A pooled connection would keep the file open and block its deletion on Windows.
        // File.Delete ignores a missing file, so absent side files do no harm.
        SqliteConnection.ClearAllPools();
        foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
        {
            File.Delete(_path + suffix);
        }
    }

    [Fact]
    public void Writes_refused_while_the_file_is_locked_are_kept_and_written_in_order_when_it_frees()
    {
        var connection = ConnectWriter();
        connection.Execute("PRAGMA journal_mode = WAL; CREATE TABLE t(n INTEGER)");
        using var blocker = Connect();
        using (var writer = new JournalWriter(connection, Report, () => { }))
        {
            // Takes the write lock at once. Under WAL the blocker can still read, so it can show
            // that no row got in.
            Execute(blocker, "BEGIN IMMEDIATE");
            foreach (var n in new[] { 1, 2, 3 })
            {
                writer.Enqueue(c => c.Execute($"INSERT INTO t VALUES ({n})"));
            }
            writer.Flush();
            // Three refused writes lead to one report, not three.
            Assert.NotNull(Assert.Single(Health()));
            Assert.Empty(Rows(blocker));

            Execute(blocker, "ROLLBACK");
            // No new write arrives: the kept ones are retried on their own.
            for (var waited = 0; Health().Length < 2 && waited < 100; waited++)
            {
                // At most 100 sleeps of 100 ms: after about ten seconds the asserts fail rather
                // than the test hanging.
                Thread.Sleep(100);
            }

            Assert.Equal(2, Health().Length);
            Assert.Null(Health()[1]);
            writer.Enqueue(c => c.Execute("INSERT INTO t VALUES (4)"));
        }
        Assert.Equal([1, 2, 3, 4], Rows(blocker));
    }

    [Fact]
    public void A_write_that_can_never_succeed_is_dropped_and_later_writes_go_on()
    {
        var connection = ConnectWriter();
        connection.Execute("CREATE TABLE t(n INTEGER PRIMARY KEY)");
        using (var writer = new JournalWriter(connection, Report, () => { }))
        {
            writer.Enqueue(c => c.Execute("INSERT INTO t VALUES (1)"));
            // Breaks the primary key however often it is retried, so keeping it would hold up the
            // 2 behind it.
            writer.Enqueue(c => c.Execute("INSERT INTO t VALUES (1)"));
            writer.Enqueue(c => c.Execute("INSERT INTO t VALUES (2)"));
        }
        using var reader = Connect();
        Assert.Equal([1, 2], Rows(reader));
        Assert.Equal(2, Health().Length);
    }

    // A lock held elsewhere refuses the writer after a second instead of the usual wait.
    private SqliteDatabase ConnectWriter() => SqliteDatabase.Open(_path, TimeSpan.FromSeconds(1));

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _path, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        return connection;
    }

    private void Report(string? failure)
    {
        lock (_health)
        {
            _health.Add(failure);
        }
    }

    private string?[] Health()
    {
        lock (_health)
        {
            return [.. _health];
        }
    }

    private static List<long> Rows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // Without an INTEGER PRIMARY KEY, rowid follows insertion order, which is what proves the
        // order of the writes.
        command.CommandText = "SELECT n FROM t ORDER BY rowid";
        using var reader = command.ExecuteReader();
        var rows = new List<long>();
        while (reader.Read())
        {
            rows.Add(reader.GetInt64(0));
        }
        return rows;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/*
 * Exercises SqliteDatabase on a fresh temp file per test: binding and reading values, reuse of
 * statements, transactions, and errors. Where the outcome must match what others see,
 * Microsoft.Data.Sqlite serves as the yardstick, reading the stored text or failing on the same
 * SQL to supply the expected message. Tests that need a second party open another connection to
 * the same path, so locks and snapshots are SQLite's own. Dispose then removes the database and
 * its side files.
 */
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace App.Tests.Journal;

/// <summary>The store's own layer over SQLite: values go in and come out as they were, and errors read as they always did.</summary>
public sealed class SqliteDatabaseTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "sqlite-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        foreach (var suffix in new[] { string.Empty, "-wal", "-shm", "-journal" })
        {
            File.Delete(_path + suffix);
        }
    }

    /// <summary>
    /// Both ends of the 64-bit range, and 2,147,483,648, one more than an int can hold, so a
    /// narrowing to 32 bits on the way would show.
    /// </summary>
    public static TheoryData<long?> Integers() => [long.MaxValue, long.MinValue, 0, -1, 2_147_483_648, null];

    /// <summary>
    /// Covers line breaks, the empty string as distinct from null, quotes that would break SQL if
    /// pasted in rather than bound, and an emoji that takes two UTF-16 units.
    /// </summary>
    public static TheoryData<string?> Texts() => ["3号悍跳，5 <-- 1,3\r\n弃 <-- 7", "", "it's \"quoted\"; DROP TABLE v; --", "🐺 狼人", null];

    [Theory]
    [MemberData(nameof(Integers))]
    public void An_integer_or_null_reads_back_as_bound(long? value)
    {
        using var database = SqliteDatabase.Open(_path);
        // A column without a type has no affinity, so SQLite stores the value as it was bound and
        // typeof tells its true kind.
        database.Execute("CREATE TABLE v(x)");
        database.Statement("INSERT INTO v VALUES ($x)").Bind("$x", value).Run();

        using var read = database.Statement("SELECT x, typeof(x) FROM v");
        Assert.True(read.Step());
        Assert.Equal(value == null, read.IsNull(0));
        Assert.Equal(value == null ? "null" : "integer", read.GetString(1));
        // A NULL reads as 0 through GetInt64, so only IsNull tells the two apart.
        Assert.Equal(value ?? 0, read.GetInt64(0));
        Assert.False(read.Step());
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_or_null_reads_back_as_bound_and_as_another_driver_stored_it(string? value)
    {
        using (var database = SqliteDatabase.Open(_path))
        {
            database.Execute("CREATE TABLE v(x)");
            database.Statement("INSERT INTO v VALUES ($x)").Bind("$x", value).Run();
            using var read = database.Statement("SELECT x FROM v");
            Assert.True(read.Step());
            Assert.Equal(value == null, read.IsNull(0));
            Assert.Equal(value, value == null ? null : read.GetString(0));
        }
        // Opened after the first connection is disposed, so it reads what reached the file.
        // ExecuteScalar gives DBNull for a stored NULL, hence the fallback in the assert.
        using var other = new SqliteConnection($"Data Source={_path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT x FROM v";
        Assert.Equal(value ?? (object)DBNull.Value, command.ExecuteScalar());
    }

    [Fact]
    public void A_small_integer_reads_as_int_and_a_large_one_refuses_to()
    {
        using var database = SqliteDatabase.Open(_path);
        // 2147483648 is int.MaxValue + 1: GetInt32 has to throw rather than wrap to a negative
        // number.
        using var read = database.Statement("SELECT -7, 2147483648");
        Assert.True(read.Step());
        Assert.Equal(-7, read.GetInt32(0));
        Assert.Throws<OverflowException>(() => read.GetInt32(1));
    }

    [Fact]
    public void A_kept_statement_is_reset_and_cleared_after_each_use()
    {
        using var database = SqliteDatabase.Open(_path);
        database.Execute("PRAGMA journal_mode = WAL; CREATE TABLE v(x); INSERT INTO v VALUES (1)");
        using (var count = database.Statement("SELECT COUNT(*) FROM v"))
        {
            // One row read of one: an unreset statement would keep its snapshot of the file.
            Assert.True(count.Step());
            Assert.Equal(1, count.GetInt64(0));
        }
        using (var writer = SqliteDatabase.Open(_path))
        {
            // Written through another connection, so the count below reaches 2 only if disposing
            // the first read let go of its snapshot.
            writer.Execute("INSERT INTO v VALUES (2)");
        }
        using (var count = database.Statement("SELECT COUNT(*) FROM v"))
        {
            Assert.True(count.Step());
            Assert.Equal(2, count.GetInt64(0));
        }
        database.Statement("INSERT INTO v VALUES ($x)").Bind("$x", 3).Run();
        // Not bound this time: the value of the last use is gone.
        database.Statement("INSERT INTO v VALUES ($x)").Run();
        // Newest row first: NULL from the unbound run, then the 3 bound before it.
        using var last = database.Statement("SELECT x FROM v ORDER BY rowid DESC LIMIT 2");
        Assert.True(last.Step());
        Assert.True(last.IsNull(0));
        Assert.True(last.Step());
        Assert.Equal(3, last.GetInt64(0));
    }

    [Fact]
    public void A_name_the_statement_does_not_have_is_refused()
    {
        using var database = SqliteDatabase.Open(_path);
        using var statement = database.Statement("SELECT $a");
        Assert.Throws<InvalidOperationException>(() => statement.Bind("$b", 1));
    }

    [Fact]
    public void A_transaction_whose_work_throws_leaves_nothing_and_the_next_one_commits()
    {
        using var database = SqliteDatabase.Open(_path);
        database.Execute("CREATE TABLE v(x INTEGER PRIMARY KEY)");

        // The second insert repeats the key, so the exception leaves the work after one insert has
        // succeeded; that insert must be rolled back too.
        var failure = Assert.Throws<SqliteDatabaseException>(() => database.InTransaction(db =>
        {
            db.Execute("INSERT INTO v VALUES (1)");
            db.Execute("INSERT INTO v VALUES (1)");
        }));
        // Would fail if the transaction above were still open, as SQLite does not nest BEGIN.
        database.InTransaction(db => db.Execute("INSERT INTO v VALUES (2)"));

        Assert.Equal(raw.SQLITE_CONSTRAINT, failure.ResultCode);
        using var read = database.Statement("SELECT group_concat(x) FROM v");
        Assert.True(read.Step());
        // Had the first insert survived, this would read "1,2".
        Assert.Equal("2", read.GetString(0));
    }

    /// <summary>
    /// Label, SQL and expected code. The label matters beyond naming the case: the test writes a
    /// garbage file when it contains "not a database".
    /// </summary>
    public static TheoryData<string, string, int> Failures() => new()
    {
        { "a taken key", "CREATE TABLE t(n INTEGER PRIMARY KEY); INSERT INTO t VALUES (1); INSERT INTO t VALUES (1)", raw.SQLITE_CONSTRAINT },
        { "a typo", "CREATE TABLE t(n); SELEC n FROM t", raw.SQLITE_ERROR },
        { "a missing table", "INSERT INTO missing VALUES (1)", raw.SQLITE_ERROR },
        { "a file that is not a database", "PRAGMA user_version", raw.SQLITE_NOTADB },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_carries_its_result_code_and_the_message_the_log_always_showed(string what, string sql, int code)
    {
        var garbage = what.Contains("not a database", StringComparison.Ordinal);
        var reference = Path.Combine(Path.GetTempPath(), "sqlite-reference-" + Guid.NewGuid().ToString("N") + ".db");
        if (garbage)
        {
            // The file does not start with SQLite's header, so the first statement that reads it
            // fails with SQLITE_NOTADB. The copy gives both drivers the same bytes.
            File.WriteAllBytes(_path, [.. "这不是数据库 not a database"u8, .. new byte[4096]]);
            File.Copy(_path, reference);
        }
        SqliteException expected;
        try
        {
            using var connection = new SqliteConnection($"Data Source={reference};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            // The expected text is taken from a live failure of the other driver, so the
            // comparison holds whatever wording the SQLite library in use has.
            expected = Assert.Throws<SqliteException>(() => command.ExecuteNonQuery());
        }
        finally
        {
            // Runs after the using declarations inside the try have closed the connection, so the
            // file is free to delete.
            File.Delete(reference);
        }

        using var database = SqliteDatabase.Open(_path);
        var failure = Assert.Throws<SqliteDatabaseException>(() => database.Execute(sql));

        Assert.Equal(code, failure.ResultCode);
        Assert.Equal(expected.SqliteErrorCode, failure.ResultCode);
        Assert.Equal(expected.Message, failure.Message);
    }

    [Fact]
    public void A_file_another_connection_holds_for_writing_refuses_a_transaction_as_busy_once_the_wait_is_up()
    {
        // A short wait keeps the test quick: the refusal comes after about 300 ms.
        using var database = SqliteDatabase.Open(_path, TimeSpan.FromMilliseconds(300));
        database.Execute("PRAGMA journal_mode = WAL; CREATE TABLE v(x)");
        using var blocker = SqliteDatabase.Open(_path);
        blocker.Execute("BEGIN IMMEDIATE");

        var failure = Assert.Throws<SqliteDatabaseException>(() => database.InTransaction(db => db.Execute("INSERT INTO v VALUES (1)")));
        blocker.Execute("ROLLBACK");
        // The same work on the same connection now succeeds, so the refused attempt left no
        // half-open transaction behind.
        database.InTransaction(db => db.Execute("INSERT INTO v VALUES (1)"));

        Assert.Equal(raw.SQLITE_BUSY, failure.ResultCode);
        Assert.Equal("SQLite Error 5: 'database is locked'.", failure.Message);
    }
}

using SQLitePCL;

/// <summary>
/// A statement prepared once and run many times: values are bound by parameter name, columns read by position.
/// Disposing ends one use (the statement is reset and its values cleared); the database that prepared it finalizes it
/// when it closes.
/// </summary>
public sealed class SqliteStatement : IDisposable
{
    private readonly SqliteDatabase _database;
    private readonly sqlite3_stmt _handle;
    private bool _started;

    internal SqliteStatement(SqliteDatabase database, sqlite3_stmt handle)
    {
        _database = database;
        _handle = handle;
    }

    /// <summary>Binds an integer, or NULL for null; throws <see cref="InvalidOperationException"/> when the statement has no such parameter.</summary>
    public SqliteStatement Bind(string name, long? value)
    {
        var index = IndexOf(name);
        Check(value is { } number ? raw.sqlite3_bind_int64(_handle, index, number) : raw.sqlite3_bind_null(_handle, index));
        return this;
    }

    /// <summary>Binds a text (as UTF-8), or NULL for null; throws <see cref="InvalidOperationException"/> when the statement has no such parameter.</summary>
    public SqliteStatement Bind(string name, string? value)
    {
        var index = IndexOf(name);
        Check(value == null ? raw.sqlite3_bind_null(_handle, index) : raw.sqlite3_bind_text(_handle, index, value));
        return this;
    }

    /// <summary>Runs the statement to its end and ends this use, for a statement whose rows (if any) are not wanted.</summary>
    public void Run()
    {
        using (this)
        {
            while (Step())
            {
            }
        }
    }

    /// <summary>Moves to the next row: false once there is none.</summary>
    public bool Step()
    {
        int rc;
        if (_started)
        {
            rc = raw.sqlite3_step(_handle);
        }
        else
        {
            _started = true;
            rc = _database.StepWhileBusy(_handle);
        }
        Check(rc);
        return rc == raw.SQLITE_ROW;
    }

    public bool IsNull(int column) => raw.sqlite3_column_type(_handle, column) == raw.SQLITE_NULL;

    public long GetInt64(int column) => raw.sqlite3_column_int64(_handle, column);

    public int GetInt32(int column) => checked((int)GetInt64(column));

    /// <summary>The column's text; throws <see cref="InvalidOperationException"/> for NULL.</summary>
    public string GetString(int column) =>
        raw.sqlite3_column_text(_handle, column).utf8_to_string() ?? throw new InvalidOperationException($"column {column} is NULL");

    public void Dispose()
    {
        raw.sqlite3_reset(_handle);
        raw.sqlite3_clear_bindings(_handle);
        _started = false;
    }

    internal void Close() => _handle.Dispose();

    private int IndexOf(string name)
    {
        var index = raw.sqlite3_bind_parameter_index(_handle, name);
        return index > 0 ? index : throw new InvalidOperationException($"the statement has no parameter {name}");
    }

    private void Check(int rc) => _database.Check(rc);
}

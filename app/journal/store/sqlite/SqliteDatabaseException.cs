using SQLitePCL;

/// <summary>An error SQLite reported: its result code, and a message worded as the log has always shown it.</summary>
public sealed class SqliteDatabaseException(string message, int resultCode) : Exception(message)
{
    /// <summary>SQLite's result code (SQLITE_BUSY is 5, SQLITE_FULL 13, SQLITE_NOTADB 26, …).</summary>
    public int ResultCode { get; } = resultCode;

    /// <summary>Throws for any result code but OK, ROW and DONE, with the connection's own message when it is about that code.</summary>
    public static void ThrowIfError(int resultCode, sqlite3 database)
    {
        if (resultCode is raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE)
        {
            return;
        }
        var message = database.IsInvalid || raw.sqlite3_errcode(database) != resultCode
            ? raw.sqlite3_errstr(resultCode).utf8_to_string() + " For more information on this error code see https://www.sqlite.org/rescode.html"
            : raw.sqlite3_errmsg(database).utf8_to_string();
        throw new SqliteDatabaseException($"SQLite Error {resultCode}: '{message}'.", resultCode);
    }
}

/// <summary>
/// The layout of games.db, as forward migrations: migration N takes a file at version N (PRAGMA user_version) to
/// N + 1. A file from an older build is brought up step by step; one from a newer build is refused, never changed.
/// </summary>
public static class JournalSchema
{
    /// <summary>Append only: a released step is never edited, a change is a new step.</summary>
    public static readonly string[] migrations =
    [
        """
        CREATE TABLE games(
            id INTEGER PRIMARY KEY,
            started TEXT NOT NULL,
            updated TEXT NOT NULL,
            setup TEXT NOT NULL,
            preset INTEGER NOT NULL,
            seats INTEGER NOT NULL,
            rounds INTEGER NOT NULL DEFAULT 0,
            current_round INTEGER NOT NULL DEFAULT 0,
            votes INTEGER NOT NULL DEFAULT 0,
            notes INTEGER NOT NULL DEFAULT 0,
            last_note TEXT NOT NULL DEFAULT '');
        CREATE TABLE entries(
            game_id INTEGER NOT NULL REFERENCES games(id) ON DELETE CASCADE,
            seq INTEGER NOT NULL,
            step INTEGER NOT NULL,
            round INTEGER NOT NULL,
            body TEXT NOT NULL,
            at TEXT NOT NULL,
            PRIMARY KEY(game_id, seq)) WITHOUT ROWID;
        CREATE TABLE texts(
            game_id INTEGER NOT NULL REFERENCES games(id) ON DELETE CASCADE,
            idx INTEGER NOT NULL,
            is_vote INTEGER NOT NULL,
            text TEXT NOT NULL,
            UNIQUE(game_id, idx));
        CREATE VIRTUAL TABLE texts_fts USING fts5(text, content='texts', content_rowid='rowid', tokenize='trigram');
        CREATE TRIGGER texts_ai AFTER INSERT ON texts BEGIN
            INSERT INTO texts_fts(rowid, text) VALUES (new.rowid, new.text);
        END;
        CREATE TRIGGER texts_ad AFTER DELETE ON texts BEGIN
            INSERT INTO texts_fts(texts_fts, rowid, text) VALUES ('delete', old.rowid, old.text);
        END;
        CREATE TRIGGER texts_au AFTER UPDATE ON texts BEGIN
            INSERT INTO texts_fts(texts_fts, rowid, text) VALUES ('delete', old.rowid, old.text);
            INSERT INTO texts_fts(rowid, text) VALUES (new.rowid, new.text);
        END;
        CREATE TABLE state(key TEXT PRIMARY KEY, value INTEGER);
        """,
        // Each game's reveal in force (its entry as JSON), so the history shows scores without reading every journal.
        """
        ALTER TABLE games ADD COLUMN reveal TEXT;
        """,
    ];

    /// <summary>The first version that keeps each game's reveal in the games table; a file from before has it worked out once.</summary>
    public const int KeepsReveal = 2;

    public static int Version => migrations.Length;

    /// <summary>Brings the file up to <see cref="Version"/>, each step in its own transaction.</summary>
    public static void Migrate(SqliteDatabase connection, int upTo = -1)
    {
        var target = upTo < 0 ? Version : upTo;
        RefuseNewer(connection);
        for (var version = ReadVersion(connection); version < target; version++)
        {
            var step = migrations[version] + $";PRAGMA user_version = {version + 1};";
            connection.InTransaction(db => db.Execute(step));
        }
    }

    /// <summary>Throws <see cref="InvalidDataException"/> for a file a newer build made; it is left as it is.</summary>
    public static void RefuseNewer(SqliteDatabase connection)
    {
        var version = ReadVersion(connection);
        if (version > Version)
        {
            throw new InvalidDataException($"games.db is from a newer version of the app (schema {version}, this build knows {Version})");
        }
    }

    public static int ReadVersion(SqliteDatabase connection)
    {
        using var version = connection.Statement("PRAGMA user_version");
        version.Step();
        return version.GetInt32(0);
    }
}

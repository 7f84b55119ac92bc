using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

/// <summary>
/// games.db: every game's journal, its history summary and its note texts (searchable). Writes are queued to one
/// writer thread; reads (resume, history) run on the caller's thread on their own connection, after the queue is flushed.
/// </summary>
public sealed class GameStore : IGameJournalStore, IDisposable
{
    private const string CurrentKey = "current_game";

    private readonly SqliteConnection _reader;
    private readonly JournalWriter _writer;
    private readonly TimeProvider _clock;
    private long _nextId;
    private long _writtenSeq;
    private long _savedSeq;

    private GameStore(string path, TimeProvider clock, Action<string?> onHealthChanged, Action onSaved)
    {
        Path = path;
        _clock = clock;
        var writeConnection = Open(path);
        var was = JournalSchema.ReadVersion(writeConnection);
        JournalSchema.Migrate(writeConnection);
        if (was is > 0 and < JournalSchema.KeepsReveal)
        {
            KeepReveals(writeConnection);
        }
        _reader = Open(path);
        _nextId = Scalar(_reader, "SELECT COALESCE(MAX(id), 0) FROM games") + 1;
        _writer = new JournalWriter(writeConnection, onHealthChanged, () =>
        {
            Interlocked.Exchange(ref _savedSeq, Interlocked.Read(ref _writtenSeq));
            onSaved();
        });
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Writes committed since this store was opened.</summary>
    public long Committed => _writer.Committed;

    /// <summary>The number of the last entry known to be on disk (of whichever game was written last); 0 before any.</summary>
    public long SavedSeq => Interlocked.Read(ref _savedSeq);

    /// <summary>Opens (making or migrating) the file; throws <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when it is not a usable games.db.</summary>
    /// <param name="onSaved">Called on the writer thread after each write reached the disk.</param>
    public static GameStore Create(string path, TimeProvider clock, Action<string?> onHealthChanged, Action? onSaved = null) =>
        new(path, clock, onHealthChanged, onSaved ?? (() => { }));

    public long CreateGame(SetupEntry setup)
    {
        var id = _nextId++;
        var at = Now();
        var text = GameSetupText.Of(setup);
        var preset = (int)GameSetupText.PresetOf(setup.Cards, setup.Seats);
        _writer.Enqueue(connection =>
        {
            Execute(connection, "INSERT INTO games(id, started, updated, setup, preset, seats) VALUES ($id, $at, $at, $setup, $preset, $seats)",
                ("$id", id), ("$at", at), ("$setup", text), ("$preset", preset), ("$seats", setup.Seats));
            WriteCurrent(connection, id);
        });
        return id;
    }

    public void Append(long gameId, JournalRecord record, GameSummary summary, IReadOnlyList<NoteText> texts, bool allTexts)
    {
        var body = JournalJson.Write(record.Entry);
        object reveal = summary.Reveal is { } revealed ? JournalJson.Write(revealed) : DBNull.Value;
        var at = Now();
        _writer.Enqueue(connection =>
        {
            Execute(connection, "INSERT INTO entries(game_id, seq, step, round, body, at) VALUES ($g, $seq, $step, $round, $body, $at)",
                ("$g", gameId), ("$seq", record.Seq), ("$step", record.Step), ("$round", record.Round), ("$body", body), ("$at", at));
            Execute(connection, "UPDATE games SET updated = $at, rounds = $rounds, current_round = $cur, votes = $votes, notes = $notes, last_note = $last, reveal = $reveal WHERE id = $g",
                ("$g", gameId), ("$at", at), ("$rounds", summary.Rounds), ("$cur", summary.CurrentRound), ("$votes", summary.Votes),
                ("$notes", summary.Notes), ("$last", summary.LastNote), ("$reveal", reveal));
            if (allTexts)
            {
                Execute(connection, "DELETE FROM texts WHERE game_id = $g", ("$g", gameId));
            }
            foreach (var text in texts)
            {
                Execute(connection, "INSERT INTO texts(game_id, idx, is_vote, text) VALUES ($g, $i, $v, $t) ON CONFLICT(game_id, idx) DO UPDATE SET is_vote = excluded.is_vote, text = excluded.text",
                    ("$g", gameId), ("$i", text.Index), ("$v", text.IsVote ? 1 : 0), ("$t", text.Text));
            }
            Interlocked.Exchange(ref _writtenSeq, record.Seq);
        });
    }

    public void SetCurrent(long? gameId) => _writer.Enqueue(connection => WriteCurrent(connection, gameId));

    /// <summary>Removes a game with its entries and texts; if it was the current game, none is.</summary>
    public void DeleteGame(long gameId) => _writer.Enqueue(connection =>
    {
        Execute(connection, "DELETE FROM texts WHERE game_id = $g", ("$g", gameId));
        Execute(connection, "DELETE FROM entries WHERE game_id = $g", ("$g", gameId));
        Execute(connection, "DELETE FROM games WHERE id = $g", ("$g", gameId));
        Execute(connection, "DELETE FROM state WHERE key = $k AND value = $g", ("$k", CurrentKey), ("$g", gameId));
    });

    /// <summary>Waits for every queued write.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>The game to resume on start, if any.</summary>
    public long? CurrentGameId() => Read<long?>(null, "the current game", () =>
    {
        using var command = Command(_reader, "SELECT value FROM state WHERE key = $k", ("$k", CurrentKey));
        return command.ExecuteScalar() is long id ? id : null;
    });

    /// <summary>
    /// A game's entries in order; an entry that cannot be read ends the list there (the rest depends on it). That entry
    /// and the ones after it are kept, renumbered below zero, so the game can go on from the last entry read.
    /// </summary>
    public List<JournalRecord> LoadGame(long gameId) => Read([], $"game {gameId}", () =>
    {
        var (records, unreadable) = Records(_reader, gameId);
        if (unreadable is { } seq)
        {
            _writer.Enqueue(connection => Execute(connection, "UPDATE entries SET seq = -seq WHERE game_id = $g AND seq >= $s", ("$g", gameId), ("$s", seq)));
        }
        return records;
    });

    // Entries numbered below zero were set aside as unreadable: kept, never replayed.
    private static (List<JournalRecord> Records, int? Unreadable) Records(SqliteConnection connection, long gameId)
    {
        var records = new List<JournalRecord>();
        using var command = Command(connection, "SELECT seq, step, round, body FROM entries WHERE game_id = $g AND seq > 0 ORDER BY seq", ("$g", gameId));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            JournalEntry entry;
            try
            {
                entry = JournalJson.Read(reader.GetString(3));
            }
            catch (JsonException e)
            {
                var seq = reader.GetInt32(0);
                Platform.Logging.Log.Error($"game {gameId} entry {seq} cannot be read ({e.Message}); the game is shown up to the entry before it, and that entry and the ones after it are kept in games.db numbered below zero");
                return (records, seq);
            }
            records.Add(new JournalRecord(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), entry));
        }
        return (records, null);
    }

    // A file from before the games table kept reveals: each game that has a reveal entry gets the one in force, once.
    private static void KeepReveals(SqliteConnection connection)
    {
        var games = new List<long>();
        using (var command = Command(connection, "SELECT DISTINCT game_id FROM entries WHERE body LIKE '{\"kind\":\"reveal\"%'"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                games.Add(reader.GetInt64(0));
            }
        }
        using var transaction = connection.BeginTransaction();
        foreach (var game in games)
        {
            if (RevealInForce.Of(Records(connection, game).Records) is { } reveal)
            {
                Execute(connection, "UPDATE games SET reveal = $r WHERE id = $g", ("$r", JournalJson.Write(reveal)), ("$g", game));
            }
        }
        transaction.Commit();
    }

    /// <summary>
    /// Every game, newest first; <paramref name="search"/> keeps games whose notes or vote notes contain it, <paramref name="preset"/> those of one 板子.
    /// </summary>
    public List<GameListItem> ListGames(string? search = null, GameMode? preset = null) => QueryGames(search, preset, null);

    /// <summary>One game's history row; null when there is no such game.</summary>
    public GameListItem? Game(long gameId) => QueryGames(null, null, gameId).FirstOrDefault();

    private List<GameListItem> QueryGames(string? search, GameMode? preset, long? gameId) => Read([], "the history", () =>
    {
        var query = string.IsNullOrWhiteSpace(search) ? null : search.Trim();
        // The trigram index answers three characters or more; a shorter text is looked for row by row.
        var textFilter = query == null ? string.Empty
            : query.Length >= 3
                ? " AND g.id IN (SELECT t.game_id FROM texts t WHERE t.rowid IN (SELECT rowid FROM texts_fts WHERE texts_fts MATCH $q))"
                : " AND g.id IN (SELECT t.game_id FROM texts t WHERE instr(t.text, $q) > 0)";
        var sql = "SELECT g.id, g.started, g.setup, g.preset, g.seats, g.rounds, g.current_round, g.votes, g.notes, g.last_note, g.reveal FROM games g"
            + " WHERE ($p IS NULL OR g.preset = $p) AND ($id IS NULL OR g.id = $id)" + textFilter + " ORDER BY g.id DESC";
        using var command = Command(_reader, sql,
            ("$p", preset is { } mode ? (int)mode : DBNull.Value),
            ("$id", gameId is { } id ? id : DBNull.Value),
            ("$q", query == null ? DBNull.Value : query.Length >= 3 ? "\"" + query.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : query));
        using var reader = command.ExecuteReader();
        var games = new List<GameListItem>();
        while (reader.Read())
        {
            games.Add(new GameListItem(reader.GetInt64(0), DateTimeOffset.Parse(reader.GetString(1), CultureInfo.InvariantCulture),
                reader.GetString(2), (GameMode)reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6),
                reader.GetInt32(7), reader.GetInt32(8), reader.GetString(9), reader.IsDBNull(10) ? null : RevealOf(reader.GetString(10))));
        }
        return games;
    });

    // A reveal that cannot be read shows no score; the game itself is unharmed.
    private static RevealEntry? RevealOf(string json)
    {
        try
        {
            return JournalJson.Read(json) as RevealEntry;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _writer.Dispose();
        _reader.Dispose();
        SqliteConnection.ClearAllPools();
    }

    // A file damaged while the app runs loses the read, not the app: the reader is told and gets nothing.
    private T Read<T>(T nothing, string what, Func<T> read)
    {
        Flush();
        try
        {
            return read();
        }
        catch (SqliteException e)
        {
            Platform.Logging.Log.Error($"{Path} cannot be read ({what}): {e.Message}");
            return nothing;
        }
    }

    private string Now() => _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // Before switching to WAL, which rewrites the header of a file that may belong to a newer build.
        JournalSchema.RefuseNewer(connection);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 2000;";
        command.ExecuteNonQuery();
        return connection;
    }

    private static void WriteCurrent(SqliteConnection connection, long? gameId)
    {
        if (gameId is { } id)
        {
            Execute(connection, "INSERT INTO state(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value", ("$k", CurrentKey), ("$v", id));
        }
        else
        {
            Execute(connection, "DELETE FROM state WHERE key = $k", ("$k", CurrentKey));
        }
    }

    private static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }
}

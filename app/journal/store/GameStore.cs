using System.Globalization;
using System.Text.Json;

/// <summary>
/// games.db: every game's journal, its history summary and its note texts (searchable). Writes are queued to one
/// writer thread; reads (resume, history) run on the caller's thread on their own connection, after the queue is flushed.
/// </summary>
public sealed class GameStore : IGameJournalStore, IDisposable
{
    private const string CurrentKey = "current_game";

    private readonly SqliteDatabase _reader;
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
        SqliteDatabase? reader = null;
        try
        {
            var was = JournalSchema.ReadVersion(writeConnection);
            JournalSchema.Migrate(writeConnection);
            if (was is > 0 and < JournalSchema.KeepsReveal)
            {
                KeepReveals(writeConnection);
            }
            reader = Open(path);
            using var last = reader.Statement("SELECT COALESCE(MAX(id), 0) FROM games");
            last.Step();
            _nextId = last.GetInt64(0) + 1;
        }
        catch
        {
            reader?.Dispose();
            writeConnection.Dispose();
            throw;
        }
        _reader = reader;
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

    /// <summary>Opens (making or migrating) the file; throws <see cref="SqliteDatabaseException"/> or <see cref="InvalidDataException"/> when it is not a usable games.db.</summary>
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
            connection.Statement("INSERT INTO games(id, started, updated, setup, preset, seats) VALUES ($id, $at, $at, $setup, $preset, $seats)")
                .Bind("$id", id).Bind("$at", at).Bind("$setup", text).Bind("$preset", preset).Bind("$seats", setup.Seats).Run();
            WriteCurrent(connection, id);
        });
        return id;
    }

    public void Append(long gameId, JournalRecord record, GameSummary summary, IReadOnlyList<NoteText> texts, bool allTexts)
    {
        var body = JournalJson.Write(record.Entry);
        var reveal = summary.Reveal is { } revealed ? JournalJson.Write(revealed) : null;
        var at = Now();
        _writer.Enqueue(connection =>
        {
            connection.Statement("INSERT INTO entries(game_id, seq, step, round, body, at) VALUES ($g, $seq, $step, $round, $body, $at)")
                .Bind("$g", gameId).Bind("$seq", record.Seq).Bind("$step", record.Step).Bind("$round", record.Round).Bind("$body", body).Bind("$at", at).Run();
            connection.Statement("UPDATE games SET updated = $at, rounds = $rounds, current_round = $cur, votes = $votes, notes = $notes, last_note = $last, reveal = $reveal WHERE id = $g")
                .Bind("$g", gameId).Bind("$at", at).Bind("$rounds", summary.Rounds).Bind("$cur", summary.CurrentRound).Bind("$votes", summary.Votes)
                .Bind("$notes", summary.Notes).Bind("$last", summary.LastNote).Bind("$reveal", reveal).Run();
            if (allTexts)
            {
                connection.Statement("DELETE FROM texts WHERE game_id = $g").Bind("$g", gameId).Run();
            }
            foreach (var text in texts)
            {
                connection.Statement("INSERT INTO texts(game_id, idx, is_vote, text) VALUES ($g, $i, $v, $t) ON CONFLICT(game_id, idx) DO UPDATE SET is_vote = excluded.is_vote, text = excluded.text")
                    .Bind("$g", gameId).Bind("$i", text.Index).Bind("$v", text.IsVote ? 1 : 0).Bind("$t", text.Text).Run();
            }
            Interlocked.Exchange(ref _writtenSeq, record.Seq);
        });
    }

    public void SetCurrent(long? gameId) => _writer.Enqueue(connection => WriteCurrent(connection, gameId));

    /// <summary>Removes a game with its entries and texts; if it was the current game, none is.</summary>
    public void DeleteGame(long gameId) => _writer.Enqueue(connection =>
    {
        connection.Statement("DELETE FROM texts WHERE game_id = $g").Bind("$g", gameId).Run();
        connection.Statement("DELETE FROM entries WHERE game_id = $g").Bind("$g", gameId).Run();
        connection.Statement("DELETE FROM games WHERE id = $g").Bind("$g", gameId).Run();
        connection.Statement("DELETE FROM state WHERE key = $k AND value = $g").Bind("$k", CurrentKey).Bind("$g", gameId).Run();
    });

    /// <summary>Waits for every queued write.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>The game to resume on start, if any.</summary>
    public long? CurrentGameId() => Read<long?>(null, "the current game", () =>
    {
        using var current = _reader.Statement("SELECT value FROM state WHERE key = $k").Bind("$k", CurrentKey);
        return current.Step() && !current.IsNull(0) ? current.GetInt64(0) : null;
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
            _writer.Enqueue(connection => connection.Statement("UPDATE entries SET seq = -seq WHERE game_id = $g AND seq >= $s").Bind("$g", gameId).Bind("$s", seq).Run());
        }
        return records;
    });

    // Entries numbered below zero were set aside as unreadable: kept, never replayed.
    private static (List<JournalRecord> Records, int? Unreadable) Records(SqliteDatabase connection, long gameId)
    {
        var records = new List<JournalRecord>();
        using var reader = connection.Statement("SELECT seq, step, round, body FROM entries WHERE game_id = $g AND seq > 0 ORDER BY seq").Bind("$g", gameId);
        while (reader.Step())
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
    private static void KeepReveals(SqliteDatabase connection)
    {
        var games = new List<long>();
        using (var reader = connection.Statement("SELECT DISTINCT game_id FROM entries WHERE body LIKE '{\"kind\":\"reveal\"%'"))
        {
            while (reader.Step())
            {
                games.Add(reader.GetInt64(0));
            }
        }
        connection.InTransaction(db =>
        {
            foreach (var game in games)
            {
                if (RevealInForce.Of(Records(db, game).Records) is { } reveal)
                {
                    db.Statement("UPDATE games SET reveal = $r WHERE id = $g").Bind("$r", JournalJson.Write(reveal)).Bind("$g", game).Run();
                }
            }
        });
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
        using var reader = _reader.Statement(sql).Bind("$p", preset is { } mode ? (int)mode : null).Bind("$id", gameId);
        if (query != null)
        {
            reader.Bind("$q", query.Length >= 3 ? "\"" + query.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : query);
        }
        var games = new List<GameListItem>();
        while (reader.Step())
        {
            games.Add(new GameListItem(reader.GetInt64(0), DateTimeOffset.Parse(reader.GetString(1), CultureInfo.InvariantCulture),
                reader.GetString(2), (GameMode)reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6),
                reader.GetInt32(7), reader.GetInt32(8), reader.GetString(9), reader.IsNull(10) ? null : RevealOf(reader.GetString(10))));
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
    }

    // A file damaged while the app runs loses the read, not the app: the reader is told and gets nothing. The reader's
    // statements are kept for reuse, so reads from two threads take turns.
    private T Read<T>(T nothing, string what, Func<T> read)
    {
        Flush();
        try
        {
            lock (_reader)
            {
                return read();
            }
        }
        catch (SqliteDatabaseException e)
        {
            Platform.Logging.Log.Error($"{Path} cannot be read ({what}): {e.Message}");
            return nothing;
        }
    }

    private string Now() => _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);

    private static SqliteDatabase Open(string path)
    {
        var connection = SqliteDatabase.Open(path);
        try
        {
            // Before switching to WAL, which rewrites the header of a file that may belong to a newer build.
            JournalSchema.RefuseNewer(connection);
            connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 2000;");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void WriteCurrent(SqliteDatabase connection, long? gameId)
    {
        if (gameId is { } id)
        {
            connection.Statement("INSERT INTO state(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value").Bind("$k", CurrentKey).Bind("$v", id).Run();
        }
        else
        {
            connection.Statement("DELETE FROM state WHERE key = $k").Bind("$k", CurrentKey).Run();
        }
    }
}

/*
 * Plays the same generated game twice on one journal, first applying entries straight to the table
 * and then appending them with a store attached, to show what journalling adds. The stored game is
 * then loaded, resumed, appended to and undone, and after that the database is filled with
 * synthetic games for the list and search timings. The order matters: the store is attached only
 * after the bare run, and it is flushed before stored rows are read and before a second connection
 * writes to the file. Samples are in milliseconds until the figures are built.
 */
using Microsoft.Data.Sqlite;
using Platform.Hosting;
using VornFramework;

// The game journal's costs, headless, on a real games.db in a temporary folder: what the main thread pays per
// entry (the write itself is on the writer thread), resuming and undoing a long game, and the history over many
// games. Prints one line per figure for bench/run.sh.
const int Entries = 2_000;
const int StoredGames = 1_000;
// About 16.7 ms, one frame at 60 per second, which is the limit given to the undo figure.
const double FrameMs = 1000.0 / 60.0;

var folder = Directory.CreateTempSubdirectory("journal-bench-").FullName;
try
{
    using var scope = new HostScope();
    IocManager.RegistAll();
    var (store, warning) = GameStoreOpener.Open(folder, TimeProvider.System, _ => { });
    if (store == null)
    {
        // Returning from here still runs the finally block, so the temporary folder is removed on
        // this path too.
        Console.Error.WriteLine(warning);
        return 1;
    }
    using (store)
    {
        var journal = Container.Resolve<GameJournal>();

        // Appending: the same change made straight on the table (what the screen did before the journal) is the baseline.
        var bare = PlayLongGame(journal, store: null);
        // Attached only now because PlayLongGame starts its game on this same journal in both
        // runs, and the bare one must not reach the store.
        journal.Store = store;
        var appended = PlayLongGame(journal, store);
        // Entries are written on another thread, so wait for them before LoadGame reads the rows
        // back.
        store.Flush();
        var gameId = journal.GameId!.Value;

        var loadMs = Samples.Median(Enumerable.Range(0, 7).Select(_ => Samples.Milliseconds(() => store.LoadGame(gameId))));
        // The load is timed again inside this action, so subtracting loadMs leaves roughly the
        // cost of the replay.
        var resumeMs = Samples.Median(Enumerable.Range(0, 7).Select(_ => Samples.Milliseconds(() => journal.Resume(gameId, store.LoadGame(gameId)))));
        var appendMs = Samples.Median(Enumerable.Range(0, 7).Select(i => Samples.Milliseconds(() => journal.Append(new NoteEntry("追加 " + i)))));
        // Each sample covers the append plus the wait until SavedSeq reaches that entry's Seq.
        // ToList runs the loop here; left lazy, it would run only when the figures are built,
        // after the history has been filled.
        var durableMs = Enumerable.Range(0, 100).Select(i => Samples.Milliseconds(() =>
        {
            journal.Append(new NoteEntry("落盘 " + i));
            var seq = journal.Records[^1].Seq;
            while (store.SavedSeq < seq)
            {
                Thread.Yield();
            }
        })).ToList();
        // Redo stays outside the timed action and puts the entry back, so each run undoes from the
        // same length. With nine samples, 0.9 picks index 7, the second slowest.
        var undoMs = Samples.Percentile(Enumerable.Range(0, 9).Select(_ =>
        {
            var ms = Samples.Milliseconds(() => journal.Undo());
            journal.Redo();
            return ms;
        }), 0.9);
        // Finishes queued writes before FillHistory writes to the same file through its own
        // connection.
        store.Flush();

        FillHistory(store.Path, StoredGames);
        var countMs = Samples.Median(Enumerable.Range(0, 9).Select(_ => Samples.Milliseconds(() => CountGames(store.Path))));
        // As the history screen lists them: each row with its score.
        var listMs = Samples.Median(Enumerable.Range(0, 9).Select(_ => Samples.Milliseconds(() => store.ListGames().Select(game => game.Reveal?.Score()).ToList())));
        // The search strings here and below follow the shapes of text FillHistory inserts, so
        // change them together.
        var searchMs = Samples.Median(Enumerable.Range(0, 9).Select(_ => Samples.Milliseconds(() => store.ListGames("查杀7号"))));
        var patternMs = Samples.Median(Enumerable.Range(0, 9).Select(_ => Samples.Milliseconds(() => store.ListGames("5 <-- 1,3"))));
        var shortMs = Samples.Median(Enumerable.Range(0, 9).Select(_ => Samples.Milliseconds(() => store.ListGames("悍跳", GameMode.YNLSBL_12))));

        Figure[] figures =
        [
            Figure.AbsoluteTarget($"journal append p99 on the main thread, {Entries} entries (baseline: the same change without the journal)",
                Samples.Percentile(appended, 0.99) * 1e3, Samples.Percentile(bare, 0.99) * 1e3, "µs", 100),
            Figure.Informative("journal append p50 on the main thread", Samples.Median(appended) * 1e3, Samples.Median(bare) * 1e3, "µs"),
            Figure.AbsoluteTarget($"resume a game of {Entries} entries: read and replay (baseline: reading its rows only)", resumeMs, loadMs, "ms", 50),
            Figure.AbsoluteTarget($"undo at {Entries} entries, p90 (baseline: one append)", undoMs, appendMs, "ms", FrameMs),
            Figure.AbsoluteTarget("an entry on disk after its action, p99, WAL + synchronous FULL (baseline: the append on the main thread)",
                Samples.Percentile(durableMs, 0.99), appendMs, "ms", 50),
            Figure.AbsoluteTarget($"history list of {StoredGames + 2} games, half of them revealed, with their scores (baseline: counting them)", listMs, countMs, "ms", 50),
            Figure.AbsoluteTarget($"history search by note text over {StoredGames + 2} games (baseline: counting them)", searchMs, countMs, "ms", 50),
            Figure.AbsoluteTarget($"history search by vote pattern over {StoredGames + 2} games (baseline: counting them)", patternMs, countMs, "ms", 50),
            Figure.AbsoluteTarget($"history search of two characters with a 板子 filter (baseline: counting them)", shortMs, countMs, "ms", 50),
        ];
        foreach (var figure in figures)
        {
            Console.WriteLine(figure.Line());
        }
    }
    return 0;
}
finally
{
    // A pooled connection can keep the database file open, which on Windows makes the delete fail.
    // The store is already disposed by now.
    SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}

// A twelve-seat game of many days: per day twelve votes, four marks and two notes, through the journal (with a
// store) or straight on the table as the baseline; the main thread's time per change in milliseconds.
static List<double> PlayLongGame(GameJournal journal, GameStore? store)
{
    journal.StartGame(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.WhiteWolf, Card.Villager], playerCount = 12 });
    journal.Table.EnsureRound(0);
    var times = new List<double>(Entries);
    var round = 0;
    // The fixed seed gives both runs the same entries in the same order, so their timings compare
    // like with like.
    var random = new Random(7);
    while (times.Count < Entries)
    {
        // Positions 0–11 and 19 of each twenty are votes, and 18 opens the next round, so the vote
        // at 19 already belongs to it. 2,000 entries open 100 rounds.
        JournalEntry entry = (times.Count % 20) switch
        {
            18 => new RoundEntry(++round),
            16 or 17 => new NoteEntry($"第{round}天 {random.Next(1, 13)}号查杀{random.Next(1, 13)}号"),
            12 or 13 or 14 or 15 => new MarkEntry(random.Next(12), SeatMark.Dead, random.Next(2)),
            _ => new VoteEntry(round, random.Next(12), random.Next(-1, 12)),
        };
        // The entry is built outside the timing. The store parameter only selects the branch;
        // Append relies on the caller having set journal.Store.
        times.Add(store == null
            ? Samples.Milliseconds(() => entry.Apply(journal.Table))
            : Samples.Milliseconds(() => journal.Append(entry)));
    }
    return times;
}

// Stored games as the journal writes them, in one transaction: the history only reads the games and their texts.
// Every other game was revealed at twelve seats.
static void FillHistory(string path, int count)
{
    var reveal = JournalJson.Write(new RevealEntry([.. Enumerable.Range(0, 12).Select(seat => seat < 4 ? Card.Werewolf : Card.Villager)],
        [.. Enumerable.Range(0, 12).Select(seat => seat % 3 == 0 ? Card.Werewolf : Card.GoodPerson)]));
    using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
    connection.Open();
    // One commit covers 15,000 inserts (1,000 games with 14 texts each), instead of one commit per
    // insert.
    using var transaction = connection.BeginTransaction();
    var random = new Random(11);
    for (var id = 1_000; id < 1_000 + count; id++)
    {
        // Even ids carry the shared reveal JSON and odd ids a NULL, so 500 of 1,000 games are
        // revealed.
        Execute(connection, "INSERT INTO games(id, started, updated, setup, preset, seats, rounds, votes, notes, last_note, reveal) VALUES ($id, '2026-12-24T10:00:00Z', '2026-12-24T11:00:00Z', '12人 · 预女猎守白狼', 4, 12, 5, 40, 8, $last, $reveal)",
            ("$id", id), ("$last", $"{random.Next(1, 13)}号悍跳"), ("$reveal", id % 2 == 0 ? reveal : DBNull.Value));
        for (var i = 0; i < 14; i++)
        {
            // Even indexes hold a two-line vote text such as "5 <-- 1,3" followed by a "弃" line;
            // odd ones hold a note. Each game gets seven of both.
            var text = i % 2 == 0 ? $"{random.Next(1, 13)} <-- {random.Next(1, 13)},{random.Next(1, 13)}\r\n弃 <-- {random.Next(1, 13)}" : $"{random.Next(1, 13)}号悍跳，{random.Next(1, 13)}号查杀{random.Next(1, 13)}号";
            Execute(connection, "INSERT INTO texts(game_id, idx, is_vote, text) VALUES ($g, $i, $v, $t)", ("$g", id), ("$i", i), ("$v", i % 2 == 0 ? 1 : 0), ("$t", text));
        }
    }
    transaction.Commit();
}

static void CountGames(string path)
{
    // With pooling off, each call opens the file afresh, so the baseline includes the cost of
    // connecting.
    using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
    connection.Open();
    using var command = connection.CreateCommand();
    command.CommandText = "SELECT COUNT(*) FROM games";
    command.ExecuteScalar();
}

static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
{
    // CreateCommand takes on the connection's open transaction, so these inserts join the one
    // begun in FillHistory.
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    foreach (var (name, value) in parameters)
    {
        command.Parameters.AddWithValue(name, value);
    }
    command.ExecuteNonQuery();
}

/*
 * Exercises the games.db store on real SQLite files in a temporary folder made for each test. Most
 * tests call Open, which attaches a store to the journal, then Play, which writes a short game
 * through the journal, and then read back through the store. Others prepare the file or its lock
 * beforehand and check what the opener does with it. Opening a file a second time needs the
 * journal detached, the old store disposed and the lock released first. What the store reports
 * about its writes collects in one list of messages.
 */
using Microsoft.Data.Sqlite;
using Platform.Logging;
using VornFramework;

namespace App.Tests.Journal;

/// <summary>games.db: what the journal writes comes back, history lists and finds games, and a bad file loses nothing.</summary>
public sealed class GameStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so this scope exists before the journal is resolved
    /// from the container below; Dispose ends it last.
    /// </summary>
    private readonly AppTestScope _state = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "store-" + Guid.NewGuid().ToString("N"));
    private readonly GameJournal _journal = Container.Resolve<GameJournal>();
    /// <summary>
    /// Filled by the store's callback: a text when writing starts to fail, and null when a later
    /// write succeeds.
    /// </summary>
    private readonly List<string?> _health = [];
    private GameStore? _store;

    public GameStoreTests() => Directory.CreateDirectory(_folder);

    private string DbPath => Path.Combine(_folder, GameStoreOpener.FileName);

    public void Dispose()
    {
        // Detached first, so the journal is not left holding a disposed store. The store and the
        // lock are let go before the folder is deleted, since open files can block the deletion.
        _journal.Store = null;
        _store?.Dispose();
        InstanceLock.Release(DbPath + ".lock");
        Directory.Delete(_folder, recursive: true);
        _state.Dispose();
    }

    [Fact]
    public void Every_entry_and_the_current_game_come_back_after_reopening()
    {
        Open();
        Play(new GameInfo { cards = [Card.Prophet, Card.Werewolf], playerCount = 9 }, "3号悍跳");
        _journal.Undo();
        _journal.Redo();
        // Copied to a list before reopening, and compared as JSON, so the entries' contents are
        // checked whatever equality their types have.
        var written = _journal.Records.Select(r => (r.Seq, r.Step, r.Round, JournalJson.Write(r.Entry))).ToList();
        var id = _journal.GameId!.Value;

        Reopen();

        Assert.Equal(id, _store!.CurrentGameId());
        Assert.Equal(written, _store.LoadGame(id).Select(r => (r.Seq, r.Step, r.Round, JournalJson.Write(r.Entry))));
    }

    [Fact]
    public void History_lists_games_newest_first_with_their_summary_and_finds_them_by_note_vote_pattern_and_preset()
    {
        Open();
        Play(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Hunter, Card.Werewolf, Card.Villager], playerCount = 9 }, "预言家查杀5号");
        Play(new GameInfo { cards = [Card.Prophet, Card.Werewolf], playerCount = 7 }, "7号白痴翻牌");

        var games = _store!.ListGames();

        Assert.Equal(["7人 · 自定义", "9人 · 预女猎"], games.Select(g => g.Setup));
        Assert.Equal((1, 2, 1, "7号白痴翻牌"), (games[0].Rounds, games[0].Votes, games[0].Notes, games[0].LastNote));
        Assert.Equal(["9人 · 预女猎"], _store.ListGames("查杀5").Select(g => g.Setup));
        Assert.Equal(["7人 · 自定义"], _store.ListGames("白痴").Select(g => g.Setup));
        // Play records voters 0 and 2 for target 4, counted from zero, which reads as 5 <-- 1,3.
        // Both games hold that pattern, so both are found.
        Assert.Equal(2, _store.ListGames("5 <-- 1,3").Count);
        // A quote and SQL in the search box are matched as text and find nothing; the count of 2
        // at the end shows the table still has its games.
        Assert.Empty(_store.ListGames("\"; DROP TABLE games; --"));
        // Five distinct cards with 9 seats make this preset; the two-card game with 7 seats counts
        // as Custom and drops out.
        Assert.Equal(["9人 · 预女猎"], _store.ListGames(preset: GameMode.YNL_9).Select(g => g.Setup));
        Assert.Equal(2, _store.ListGames().Count);
    }

    [Fact]
    public void Deleting_a_game_removes_it_from_history_search_and_resume()
    {
        Open();
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "删除这一局");
        var id = _journal.GameId!.Value;

        _store!.DeleteGame(id);

        Assert.Empty(_store.ListGames());
        Assert.Empty(_store.ListGames("删除这一局"));
        // The deleted game was also the current one, so nothing is left to resume. Loading its id
        // below gives an empty list, not an exception.
        Assert.Null(_store.CurrentGameId());
        Assert.Empty(_store.LoadGame(id));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_with_one_error_line_naming_both_files_and_a_fresh_one_is_made()
    {
        // Starts with plain text instead of the SQLite file header, so the file cannot be opened
        // as a database. The same bytes must turn up in the file moved aside.
        var garbage = "这不是数据库 not a database"u8.ToArray().Concat(new byte[4096]).ToArray();
        File.WriteAllBytes(DbPath, garbage);

        using (var capture = Log.Capture())
        {
            Open();
            // Single fails on none or on several, so exactly one file must have been set aside.
            var aside = Directory.GetFiles(_folder, GameStoreOpener.FileName + ".unreadable-*").Single();
            Assert.Equal(garbage, File.ReadAllBytes(aside));
            Assert.Contains(capture.Errors, line => line.Contains(DbPath, StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
        }
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "新库");
        Assert.Single(_store!.ListGames());
    }

    [Fact]
    public void A_file_from_a_newer_version_is_left_untouched_and_games_are_kept_in_memory()
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled handle
        // could stay open while the opener works on it.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version = {JournalSchema.Version + 1}";
            command.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(DbPath);

        // Called directly because the Open helper fails on a warning, and here the warning is the
        // expected result.
        var (store, warning) = GameStoreOpener.Open(_folder, TimeProvider.System, _health.Add);

        Assert.Null(store);
        Assert.Equal(JournalTexts.NotSaving, warning);
        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(_folder, "*.unreadable-*"));
    }

    [Fact]
    public void A_data_folder_held_by_another_running_copy_is_not_opened()
    {
        // FileShare.None refuses a second opening of the lock file, as another running copy would.
        // It is released when the test method ends, before Dispose deletes the folder.
        using var other = new FileStream(DbPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var (store, warning) = GameStoreOpener.Open(_folder, TimeProvider.System, _health.Add);

        Assert.Null(store);
        Assert.Equal(JournalTexts.OtherInstance, warning);
        // Not even an empty database may appear, so the lock has to be taken before the file is
        // created.
        Assert.False(File.Exists(DbPath));
    }

    [Fact]
    public void The_store_opened_while_the_window_is_made_is_the_one_the_journal_gets_and_it_is_closed_at_exit()
    {
        JournalStartup.Prepare(_folder);
        JournalStartup.Open(_folder);

        var store = Assert.IsType<GameStore>(_journal.Store);
        Assert.Equal(DbPath, store.Path);
        Assert.Null(_journal.SaveWarning);
        var id = store.CreateGame(new SetupEntry([Card.Prophet, Card.Werewolf], 9));
        store.SetCurrent(id);
        JournalStartup.Close();
        // The same steps as in Reopen, done by hand because this store came from JournalStartup
        // and was never put in _store.
        _journal.Store = null;
        InstanceLock.Release(DbPath + ".lock");

        // Closing flushed the queued writes.
        Open();
        Assert.Equal(id, _store!.CurrentGameId());
    }

    [Fact]
    public void Every_earlier_schema_version_is_migrated_and_keeps_its_games()
    {
        // Each pass builds a database at one older version, then migrates it to the newest. With
        // version 0 the second call has to run the whole chain of migrations.
        for (var version = 0; version < JournalSchema.Version; version++)
        {
            var path = Path.Combine(_folder, $"v{version}.db");
            using (var connection = SqliteDatabase.Open(path))
            {
                JournalSchema.Migrate(connection, version);
                JournalSchema.Migrate(connection);
                Assert.Equal(JournalSchema.Version, JournalSchema.ReadVersion(connection));
            }
        }
        // The fixture is an SQL script, not a database; running it below builds a version 1 file
        // with content, which Open then has to migrate.
        File.Copy(Fixture("games-v1.sql"), DbPath + ".sql");
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = File.ReadAllText(DbPath + ".sql");
            command.ExecuteNonQuery();
        }
        Open();
        var game = Assert.Single(_store!.ListGames("3号悍跳"));
        Assert.Equal("9人 · 预女猎", game.Setup);
        var records = _store.LoadGame(game.Id);
        Assert.IsType<SetupEntry>(records[0].Entry);
        Assert.Equal(new VoteEntry(0, 2, 4), records[1].Entry);
        Assert.Equal(new NoteEntry("3号悍跳"), records[2].Entry);
    }

    [Fact]
    public void A_file_from_before_the_history_kept_reveals_gets_each_games_reveal_in_force_from_its_journal()
    {
        Open();
        Play(new GameInfo { cards = [Card.Werewolf, Card.Villager], playerCount = 6 }, "揭晓了");
        // The two lists are compared seat by seat: the first seat matches and the second does not,
        // giving 1/2 or 50%.
        _journal.Append(new RevealEntry([Card.Werewolf, Card.Villager], [Card.Werewolf, Card.Werewolf]));
        Play(new GameInfo { cards = [Card.Werewolf, Card.Villager], playerCount = 6 }, "撤回了揭晓");
        _journal.Append(new RevealEntry([Card.Werewolf], [Card.Werewolf]));
        _journal.Undo();
        // Newest first, so the null belongs to the second game, whose reveal was undone.
        Assert.Equal([null, "读对 1/2 · 50%"], _store!.ListGames().Select(game => game.Reveal?.Score().Describe()));
        _journal.Store = null;
        _store.Dispose();
        InstanceLock.Release(DbPath + ".lock");
        // Back to the layout of version 1, which kept reveals only in the journal.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Both parts are needed: without the column the reveals survive only as entries, and
            // the lowered version number makes the next Open migrate the file.
            command.CommandText = "ALTER TABLE games DROP COLUMN reveal; PRAGMA user_version = 1;";
            command.ExecuteNonQuery();
        }

        Open();

        Assert.Equal([null, "读对 1/2 · 50%"], _store.ListGames().Select(game => game.Reveal?.Score().Describe()));
    }

    [Fact]
    public void A_game_with_an_unreadable_entry_goes_on_from_the_entry_before_it_and_keeps_the_rest_aside()
    {
        Open();
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "第一条");
        var id = _journal.GameId!.Value;
        // Writes are queued, so the rows must be in the file before another connection changes one
        // of them.
        _store!.Flush();
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Play leaves five entries: setup 1, votes 2 and 3, note 4, round 5. Spoiling entry 3
            // makes loading stop after 2, although 4 and 5 are still readable.
            command.CommandText = $"UPDATE entries SET body = '{{\"kind\":\"nonsense\"}}' WHERE game_id = {id} AND seq = 3";
            command.ExecuteNonQuery();
        }

        var records = _store.LoadGame(id);
        Assert.Equal([1, 2], records.Select(record => record.Seq));
        // Emptied first, so that the replay in Resume does not add to the notes Play left on the
        // model.
        Container.Resolve<IGameNoteModel>().Clear();
        _journal.Resume(id, records);
        _journal.Append(new NoteEntry("接着记"));
        _store.Flush();
        Assert.Empty(_health);

        Reopen();
        // The new note takes number 3, which the spoiled entry had, so the old rows must have made
        // room for it.
        Assert.Equal([1, 2, 3], _store.LoadGame(id).Select(record => record.Seq));
        Assert.Equal(new NoteEntry("接着记"), _store.LoadGame(id)[2].Entry);
        using var check = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var kept = check.CreateCommand();
        kept.CommandText = $"SELECT COUNT(*) FROM entries WHERE game_id = {id} AND seq < 0";
        // Entries 3, 4 and 5 are kept under negative numbers, out of the way of new ones. COUNT
        // comes back as a long, hence 3L.
        Assert.Equal(3L, kept.ExecuteScalar());
    }

    [Fact]
    public void A_failing_write_is_reported_once_and_the_next_good_write_clears_it()
    {
        Open();
        Play(new GameInfo { cards = [Card.Werewolf], playerCount = 6 }, "好");
        // An entry number already taken makes the insert fail, as a full disk would.
        var taken = _journal.Records[0];
        _store!.Append(_journal.GameId!.Value, taken, _journal.Summarize(), [], false);
        _store.Append(_journal.GameId!.Value, taken, _journal.Summarize(), [], false);
        _store.Flush();
        // Two inserts failed but one message arrived: only the change from working to failing is
        // reported.
        Assert.NotNull(Assert.Single(_health));

        // Goes through the journal and so gets an unused number; this insert succeeds and sends
        // the null that clears the message.
        _journal.Append(new NoteEntry("再写一条"));
        _store.Flush();

        Assert.Equal(2, _health.Count);
        Assert.Null(_health[1]);
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Journal", "Fixtures", name);

    private void Open()
    {
        // A warning fails the test at once, so tests that expect one call the opener themselves.
        // Both the test and the journal then use the same store.
        var (store, warning) = GameStoreOpener.Open(_folder, TimeProvider.System, _health.Add);
        Assert.Null(warning);
        _store = store;
        _journal.Store = store;
    }

    private void Reopen()
    {
        _journal.Store = null;
        // Disposing writes out what is still queued; tests that reopen without a Flush rely on
        // that. The lock goes next, because Open takes it again.
        _store!.Dispose();
        InstanceLock.Release(DbPath + ".lock");
        Open();
    }

    // A short game through the journal alone: two votes for seat 5, a note, day 1.
    private void Play(GameInfo info, string note)
    {
        _journal.StartGame(info);
        _journal.Table.EnsureRound(0);
        // Arguments are round, voter and target, counted from zero: this is seat 1 voting for seat
        // 5 in the sheriff election.
        _journal.Append(new VoteEntry(0, 0, 4));
        _journal.Append(new VoteEntry(0, 2, 4));
        _journal.Append(new NoteEntry(note));
        _journal.Append(new RoundEntry(1));
    }
}

/*
 * Exports one small four-seat game through GameExporter.Export and checks the text, the JSON
 * beside it and a replay of that JSON. The constructor's entries underlie all the tests, so a
 * change there alters the expected texts. Export returns the text and the path of its file, and
 * the JSON has the same path with another extension. Entries count seats from 0, while the text
 * and the JSON state count from 1.
 */
using System.Text.Json.Nodes;
using VornFramework;

namespace App.Tests.Journal;

/// <summary>Exports of the game being played: readable text, and JSON whose entries replay to the same game.</summary>
public sealed class GameExportTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the heading predictable. The expected heading converts it to local time,
    /// so the test does not depend on the machine's time zone.
    /// </summary>
    private static readonly DateTimeOffset _at = new(2026, 12, 24, 20, 30, 0, TimeSpan.Zero);
    private readonly AppTestScope _state = new();
    /// <summary>
    /// Only named here: exporting creates the folder, and one test puts a file in its place.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "export-" + Guid.NewGuid().ToString("N"));
    private readonly GameJournal _journal = Container.Resolve<GameJournal>();

    public GameExportTests()
    {
        _journal.Store = null;
        _journal.StartGame(new GameInfo { cards = [Card.Prophet, Card.Witch, Card.Werewolf], playerCount = 4 });
        _journal.Table.EnsureRound(0);
        _journal.Append(new VoteEntry(0, 0, 2));
        // A target of -1 is an abstention, written as "弃 <-- 4" and counted apart from the votes.
        _journal.Append(new VoteEntry(0, 3, -1));
        _journal.Append(new NoteEntry("3号跳预言家"));
        _journal.Append(new MarkEntry(2, SeatMark.Card, (int)Card.Prophet));
        _journal.Append(new CaptainEntry(2));
        // Seat 2 is out before it votes in round 1 below, so that vote is listed as "4 <-- 2" but
        // followed by "不计 2号", with no tally.
        _journal.Append(new MarkEntry(1, SeatMark.Dead, 1));
        _journal.Append(new RoundEntry(1));
        _journal.Append(new VoteEntry(1, 1, 3));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        _state.Dispose();
    }

    [Fact]
    public void The_text_has_the_setup_every_seat_and_each_round_with_its_pattern_and_notes_in_order()
    {
        var (text, path) = GameExporter.Export(_journal, _folder, _at);

        // Lines are joined with a plain newline on every platform, and the closing empty string
        // stands for the newline at the end of the text.
        Assert.Equal(string.Join('\n',
            $"狼人杀笔记本 · {_at.ToLocalTime():yyyy-MM-dd HH:mm}",
            "板子：4人 · 自定义（预言家、女巫、狼人）",
            "规则：警长 1.5 票",
            "",
            "座位",
            "1号：未标身份",
            "2号：未标身份（出局）",
            "3号：预言家（警长）",
            "4号：未标身份",
            "",
            "警上竞选票型",
            "3 <-- 1",
            "弃 <-- 4",
            "3号 1票 · 弃票 1人",
            "笔记：3号跳预言家",
            "",
            "第1天票型",
            "4 <-- 2",
            "不计 2号",
            ""), text);
        Assert.Equal(Path.Combine(_folder, "exports"), Path.GetDirectoryName(path));
        Assert.Equal(text, File.ReadAllText(path!));
    }

    [Fact]
    public void Claims_the_sheriff_rule_and_the_reveal_are_in_the_text_and_the_json_until_undone()
    {
        // The constructor has already moved the game to round 1, so all three claims carry that
        // round.
        _journal.Append(new ClaimEntry(2, ClaimKind.Seer, -1));
        // This accuses seat 3, which has just claimed seer, so seats 1 and 3 are both marked as
        // conflicting; the witch claim of seat 4 is not.
        _journal.Append(new ClaimEntry(0, ClaimKind.Kill, 2));
        _journal.Append(new ClaimEntry(3, ClaimKind.Witch, -1));
        _journal.Append(new SheriffRuleEntry(false));
        // True roles come first, then the marks. Seat 1 is misread, seat 3 is right and the two
        // unmarked seats do not count, hence 1 of 2, or 50%.
        _journal.Append(new RevealEntry([Card.Werewolf, Card.Witch, Card.Prophet, Card.Villager], [Card.Villager, Card.None, Card.Prophet, Card.None]));

        var (text, path) = GameExporter.Export(_journal, _folder, _at);

        Assert.Contains("\n规则：警长 1 票\n", text, StringComparison.Ordinal);
        Assert.Contains("\n1号：未标身份 · 查杀3（冲突）\n2号：未标身份（出局）\n3号：预言家（警长） · 跳预言家（冲突）\n4号：未标身份 · 跳女巫\n", text, StringComparison.Ordinal);
        Assert.Contains("\n笔记：1号 查杀 3号 · 第1天\n", text, StringComparison.Ordinal);
        Assert.EndsWith(string.Join('\n',
            "揭晓",
            "1号：狼人 · 我标 村民 · 错",
            "2号：女巫 · 我标 未标 · 不计",
            "3号：预言家 · 我标 预言家 · 对",
            "4号：村民 · 我标 未标 · 不计",
            "读对 1/2 · 50%",
            ""), text, StringComparison.Ordinal);
        var state = JsonNode.Parse(File.ReadAllText(Path.ChangeExtension(path!, ".json")))!["state"]!;
        Assert.False((bool)state["sheriffHasOneAndHalf"]!);
        // A target of -1 becomes null in the JSON, while a named one is numbered like the seats,
        // so 2 is written as 3.
        Assert.Equal(
            """[{"seat":3,"claim":"Seer","target":null,"round":1,"conflicts":true},{"seat":1,"claim":"Kill","target":3,"round":1,"conflicts":true},{"seat":4,"claim":"Witch","target":null,"round":1,"conflicts":false}]""",
            state["claims"]!.ToJsonString());
        Assert.Equal("读对 1/2 · 50%", (string?)state["reveal"]!["score"]);
        Assert.Equal(
            """{"seat":1,"role":"Werewolf","mark":"Villager","read":"Wrong"}""",
            state["reveal"]!["seats"]![0]!.ToJsonString());

        // Only the reveal, the last entry, is taken back; the claims and the rule stay.
        Assert.True(_journal.Undo());
        var (undone, undonePath) = GameExporter.Export(_journal, _folder, _at.AddMinutes(1));

        Assert.DoesNotContain("揭晓", undone, StringComparison.Ordinal);
        // The indexer gives null both for a missing property and for a JSON null, so either form
        // passes.
        Assert.Null(JsonNode.Parse(File.ReadAllText(Path.ChangeExtension(undonePath!, ".json")))!["state"]!["reveal"]);
    }

    [Fact]
    public void The_json_entries_replay_to_the_same_notes_and_marks()
    {
        var (_, path) = GameExporter.Export(_journal, _folder, _at);
        var json = JsonNode.Parse(File.ReadAllText(Path.ChangeExtension(path!, ".json")))!;
        // Kept as a string taken before the replay, to be compared with the state written
        // afterwards.
        var state = json["state"]!.ToJsonString();
        Assert.Equal("werewolf-notebook-game", (string?)json["format"]);
        Assert.Equal(1, (int?)json["version"]);

        // Each record is rebuilt from nothing but its sequence number, step, round and entry,
        // which shows that the file holds enough to resume a game.
        var records = json["entries"]!.AsArray().Select(item => new JournalRecord(
            (int)item!["seq"]!, (int)item["step"]!, (int)item["round"]!, JournalJson.Read(item["entry"]!.ToJsonString()))).ToList();
        Container.Resolve<IGameNoteModel>().Clear();
        _journal.Resume(7, records);

        // Written with the same time as the first export, so a difference in the state can only
        // come from the replay.
        var again = JsonNode.Parse(GameJsonExport.Write(_journal.Records, _journal.Table, _at))!;
        Assert.Equal(state, again["state"]!.ToJsonString());
        Assert.DoesNotContain("isUndoable", json.ToJsonString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_export_folder_that_cannot_be_made_still_gives_the_text_and_no_path()
    {
        // A file under the folder's name makes creating the directory fail, whatever rights the
        // test runs with.
        File.WriteAllText(_folder, "a file where the data folder should be");
        try
        {
            var (text, path) = GameExporter.Export(_journal, _folder, _at);

            Assert.Contains("3号跳预言家", text, StringComparison.Ordinal);
            Assert.Null(path);
        }
        finally
        {
            // Dispose would leave this behind, since Directory.Exists is false for a file.
            File.Delete(_folder);
        }
    }
}

/*
 * Opens the vote table pop-up from the game note screen and reads its cells back as text and
 * rectangles. Votes come in either by dragging seat tiles or by appending entries to the game's
 * journal, and the table is opened afterwards by its button. The cells are flat children of one
 * node, row after row, so the tests find a row or column by index arithmetic.
 */
using Platform.Events;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Screens;

public sealed class VoteTableScreenTests : IDisposable
{
    private readonly ScreenScene _scene = new();
    private readonly GameJournal _journal;

    public VoteTableScreenTests()
    {
        _journal = _scene.StartJournaledGame(6, [Card.Prophet, Card.Witch, Card.Werewolf, Card.Villager]);
    }

    private Node Tile(int seat) => _scene.Tiles()[seat];

    private Node Part(string path) => _scene.GameNote.Find(path)!;

    public void Dispose()
    {
        // `UIManager.Instance` is reached statically and not through the scene, so the table is
        // quit while the scene still exists.
        UIManager.Instance.Quit(ViewId.VoteTableView, false, null, true);
        _scene.Dispose();
    }

    /// <summary>
    /// Inactive cells are left out, so the list holds just what is on show, in child order.
    /// </summary>
    private List<string> CellTexts(Node table) => [.. table.Find(VoteTableView.Parts.Cells)!.Children
        .Where(cell => cell.ActiveSelf)
        .Select(cell => cell.Find(VoteTableCellNode.Parts.Text)!.GetComponent<Text>()!.Content)];

    [Theory]
    [InlineData(15, true)]
    [InlineData(20, false)]
    public void Twelve_seats_by_fifteen_rounds_fit_in_the_window_and_a_longer_game_scrolls(int rounds, bool fits)
    {
        // A twelve-seat game is started over the constructor's six-seat one, so entries go to this
        // local journal and not to `_journal`.
        var journal = _scene.StartJournaledGame(12, [Card.Prophet, Card.Witch, Card.Hunter, Card.Guard, Card.Werewolf, Card.Villager]);
        for (var round = 0; round < rounds; round++)
        {
            journal.Append(new RoundEntry(round));
            // One vote a round, with the seats wrapping: in round 12, seat 0 votes for seat 1.
            journal.Append(new VoteEntry(round, round % 12, (round + 1) % 12));
        }
        _scene.Frame();

        _scene.Click(Part(GameNoteView.Parts.VoteTable));
        _scene.Frame();

        var table = _scene.PopUp("VoteTableView")!;
        var viewport = table.Find(VoteTableView.Parts.Viewport)!.RectTransform.WorldRect;
        var cells = table.Find(VoteTableView.Parts.Cells)!.Children.Where(cell => cell.ActiveSelf).Select(cell => cell.RectTransform.WorldRect).ToList();
        // Fourteen rows are the header, the leaders' row and twelve seats; the extra column holds
        // the row labels. Fifteen rounds make 16 × 14 = 224 cells.
        Assert.Equal((rounds + 1) * 14, cells.Count);
        // Index 0 is the corner cell, so index `rounds` is the end of the header row.
        var lastColumn = cells[rounds];
        var lastRow = cells[^1];
        // With 20 rounds the last column must lie beyond the right edge, so a table that shrank to
        // fit would fail too. Half a unit absorbs rounding.
        Assert.True(fits == (lastColumn.XMax <= viewport.XMax + 0.5f), $"the last round's column {lastColumn}, the viewport {viewport}");
        Assert.True(lastRow.YMax <= viewport.YMax + 0.5f && lastRow.YMin >= viewport.YMin - 0.5f, $"the 12th seat's row {lastRow} lies outside the viewport {viewport}");
    }

    [Fact]
    public void The_button_opens_a_table_of_every_rounds_votes_with_leaders_and_pairs_and_Escape_closes_it()
    {
        // Seats 1 and 2 vote together in both rounds, for seat 4 and then for seat 5. Seat 3 is
        // dropped on the title, away from the tiles, which counts as an abstention in the second
        // round.
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(3)));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(3)));
        _scene.Click(Part(GameNoteView.Parts.Next));
        _scene.Drag(Tile(0), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(1), ScreenScene.Centre(Tile(4)));
        _scene.Drag(Tile(2), ScreenScene.Centre(Part(GameNoteView.Parts.Title)));
        _journal.Append(new MarkEntry(1, SeatMark.Card, (int)Card.Werewolf));

        _scene.Click(Part(GameNoteView.Parts.VoteTable));

        var table = _scene.PopUp("VoteTableView")!;
        Assert.True(ScreenScene.IsShown(table));
        // Three columns by eight rows: the header, the leading seat of each round, then seats 1 to
        // 6. Seat 3's row is blank for the first round and 弃 for the second.
        Assert.Equal(
            ["", "警", "1", "最高", "4", "5", "1", "4", "5", "2", "4", "5", "3", "", "弃", "4", "", "", "5", "", "", "6", "", ""],
            CellTexts(table));
        Assert.Equal("1号 · 2号 同票 2 轮", table.Find(VoteTableView.Parts.Together)!.GetComponent<Text>()!.Content);

        _scene.Key(Key.Escape);
        _scene.Frame();
        Assert.False(ScreenScene.IsShown(table));
    }
}

/*
 * Drives the reveal pop-up over a four-seat journaled game in which seats 0 to 2 carry marks and
 * seat 3 has none. The tests tap through the view as a player would, read the row texts back, and
 * check what reaches the journal's table. The pop-up is entered in the constructor, after the game
 * has started and the marks are appended, and is quit before the scene is disposed.
 */
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Screens;

public sealed class RevealScreenTests : IDisposable
{
    private readonly ScreenScene _scene = new();
    private readonly GameJournal _journal;

    public RevealScreenTests()
    {
        _journal = _scene.StartJournaledGame(4, [Card.Prophet, Card.Witch, Card.Werewolf, Card.Villager]);
        _journal.Append(new MarkEntry(0, SeatMark.Card, (int)Card.Werewolf));
        _journal.Append(new MarkEntry(1, SeatMark.Card, (int)Card.Prophet));
        // A mark for a camp, not a role, so copying marks leaves this seat's real role open, yet
        // it can still be judged right.
        _journal.Append(new MarkEntry(2, SeatMark.Card, (int)Card.GoodPerson));
        UIManager.Instance.Enter(ViewId.RevealView, false);
        _scene.Frame();
    }

    /// <summary>
    /// Looked up anew on each use; the view must have been entered, or the lookup yields null.
    /// </summary>
    private Node Reveal => _scene.PopUp("RevealView")!;

    public void Dispose()
    {
        UIManager.Instance.Quit(ViewId.RevealView, false, null, true);
        _scene.Dispose();
    }

    /// <summary>
    /// Skips inactive children, so an index here is a seat number among the rows on show.
    /// </summary>
    private List<Node> Rows() => [.. Reveal.Find(RevealView.Parts.Rows)!.Children.Where(row => row.ActiveSelf)];

    private List<string> Column(string path) => [.. Rows().Select(row => row.Find(path)!.GetComponent<Text>()!.Content)];

    [Fact]
    public void Same_as_my_mark_then_a_tap_to_change_one_seat_then_reveal_judges_each_read_and_keeps_it_undoably()
    {
        _scene.Click(Reveal.Find(RevealView.Parts.AllSame)!);
        Assert.Equal(["狼人", "预言家", "点选真实身份", "点选真实身份"], Column(RevealRowNode.Parts.RealText));

        // A tap steps through the setup's cards: the blank seat 2 becomes Prophet, and seat 1 goes
        // from Prophet to Witch.
        _scene.Click(Rows()[2].Find(RevealRowNode.Parts.Real)!);
        _scene.Click(Rows()[1].Find(RevealRowNode.Parts.Real)!);
        Assert.Equal(["狼人", "女巫", "预言家", "点选真实身份"], Column(RevealRowNode.Parts.RealText));
        Assert.Equal("", Reveal.Find(RevealView.Parts.Score)!.GetComponent<Text>()!.Content);

        _scene.Click(Reveal.Find(RevealView.Parts.Reveal)!);

        // Seat 2's good-person mark counts as right for a Prophet, and seat 3 has no role and is
        // not counted, hence 2 of 3, or 67%.
        Assert.Equal(["对", "错", "对", "不计"], Column(RevealRowNode.Parts.Result));
        Assert.Equal("读对 2/3 · 67%", Reveal.Find(RevealView.Parts.Score)!.GetComponent<Text>()!.Content);
        Assert.Equal([Card.Werewolf, Card.Witch, Card.Prophet, Card.None], _journal.Table.Revealed!.Roles);
        Assert.Equal([Card.Werewolf, Card.Prophet, Card.GoodPerson, Card.None], _journal.Table.Revealed.Marks);

        Assert.True(_journal.Undo());
        Assert.Null(_journal.Table.Revealed);
    }

    [Fact]
    public void A_role_the_setup_has_once_entered_on_two_seats_is_named_and_held_back_until_put_right()
    {
        var problem = Reveal.Find(RevealView.Parts.Problem)!.GetComponent<Text>()!;
        _scene.Click(Reveal.Find(RevealView.Parts.AllSame)!);
        // Seats 2 and 3 both step from blank to Prophet, which makes three with the copied seat 1.
        _scene.Click(Rows()[3].Find(RevealRowNode.Parts.Real)!);
        _scene.Click(Rows()[2].Find(RevealRowNode.Parts.Real)!);
        Assert.Equal(["狼人", "预言家", "预言家", "预言家"], Column(RevealRowNode.Parts.RealText));
        Assert.Equal("预言家填了 3 个座位，板子里只有 1 个：改好再揭晓", problem.Content);

        _scene.Click(Reveal.Find(RevealView.Parts.Reveal)!);

        // The blocked reveal must leave no trace in the journal and no score on the view.
        Assert.Null(_journal.Table.Revealed);
        Assert.Equal("", Reveal.Find(RevealView.Parts.Score)!.GetComponent<Text>()!.Content);

        _scene.Click(Rows()[2].Find(RevealRowNode.Parts.Real)!);
        // Two taps take seat 3 past Witch to Werewolf. Seat 0 is a Werewolf too, and that repeat
        // is accepted although the card list names the role once.
        _scene.Click(Rows()[3].Find(RevealRowNode.Parts.Real)!);
        _scene.Click(Rows()[3].Find(RevealRowNode.Parts.Real)!);
        Assert.Equal(["狼人", "预言家", "女巫", "狼人"], Column(RevealRowNode.Parts.RealText));
        Assert.Equal("", problem.Content);

        _scene.Click(Reveal.Find(RevealView.Parts.Reveal)!);

        Assert.Equal([Card.Werewolf, Card.Prophet, Card.Witch, Card.Werewolf], _journal.Table.Revealed!.Roles);
    }
}

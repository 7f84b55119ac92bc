/*
 * Fills the game note list with hundreds or thousands of notes and checks that row nodes exist for
 * only a small part of them, wherever the list is scrolled. AddNotes submits numbered notes
 * through the input field, and a frame or more must then run before the nodes are read. List and
 * ShownRows give the data side, LiveRows the nodes present now, and the tests compare the two. Row
 * 0 is the sheriff election's vote row, so note n starts out at index n.
 */
using Platform;
using Platform.Events;
using Platform.Scene;
using Platform.Text;
using Platform.UI;

namespace App.Tests.Screens;

/// <summary>The recycled note list: however long the game, only the rows near the viewport have nodes, and those are the right rows in order.</summary>
public sealed class NoteListTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public NoteListTests()
    {
        // Real text, so rows have their real heights.
        TextEngine.Current = new SkiaTextEngine { PixelScale = 0.5f };
        _scene.StartGame(12, [Card.Prophet, Card.Witch, Card.Werewolf]);
    }

    private Node Content => _scene.GameNote.Find(GameNoteView.Parts.Notes)!;

    private NoteList List => Content.GetComponent<NoteList>()!;

    private ScrollRect Scroll => _scene.GameNote.Find(GameNoteView.Parts.NoteScroll)!.GetComponent<ScrollRect>()!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Ten_thousand_rows_keep_a_bounded_set_of_row_nodes_and_a_new_note_shows_at_the_bottom()
    {
        AddNotes(1, 10_000);
        _scene.Frame(3);

        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.NoteInput)!);
        _scene.Type(Note(10_001));
        _scene.Key(Key.Enter);
        _scene.Frame(3);

        // One vote row, 10,000 added notes and the typed one.
        Assert.Equal(10_002, List.Count);
        // Counts spacers and inactive children too, so pooled nodes may not pile up either.
        Assert.InRange(Content.ChildCount, 1, 80);
        // 0 is the bottom end of the scroll range and 1 the top; adding a note must leave the list
        // at the bottom.
        Assert.Equal(0f, Scroll.VerticalNormalizedPosition, 0.001f);
        Assert.Equal(Note(10_001), ShownRows().Last());
        Assert.True(Bottom(LiveRows().Last()) >= ViewportRect().YMin - 1f, "the newest row is inside the viewport");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Wherever_the_list_is_scrolled_the_viewport_is_covered_by_consecutive_rows_in_order(float position)
    {
        AddNotes(1, 400);
        _scene.Frame(3);

        Scroll.VerticalNormalizedPosition = position;
        _scene.Frame(2);

        // Free notes only: the sheriff election's vote row comes first at the top.
        var numbers = LiveRows().Select(row => row.GetComponent<Text>()?.Content).OfType<string>().Select(Number).ToList();
        Assert.NotEmpty(numbers);
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        var viewport = ViewportRect();
        var live = LiveRows();
        // A live row must reach below the viewport unless the last note is already among them, as
        // there is nothing further to show at the end.
        Assert.True(numbers[^1] == 400 || live.Any(row => Bottom(row) < viewport.YMin), "live rows reach past the viewport's bottom edge");
        Assert.True(position == 1f || live.Any(row => row.RectTransform.WorldRect.YMax > viewport.YMax), "live rows reach past the viewport's top edge");
        var middle = numbers[numbers.Count / 2];
        // The middle live note should match the scroll position: at 0.5 it lies between 160 and
        // 240, at 0 between 360 and 440.
        Assert.InRange(middle, (400 * (1 - position)) - 40, (400 * (1 - position)) + 40);
    }

    [Fact]
    public void Rows_changed_hidden_or_deleted_while_scrolled_away_read_right_when_scrolled_back()
    {
        AddNotes(1, 300);
        _scene.Frame();
        Scroll.VerticalNormalizedPosition = 0f;
        _scene.Frame(2);
        // Makes sure the rows about to change have no node, so the edits below reach the data
        // alone.
        Assert.DoesNotContain(Note(3), LiveRows().Select(RowText));

        // Indexes equal note numbers only until the removal, which shifts later rows down by one,
        // so RemoveAt comes last. Note 3 is changed, 2 hidden and 1 deleted.
        List.Update(3, new NoteNodeData { content = "改过的第3条" });
        List.SetShown(2, false);
        List.RemoveAt(1);
        Scroll.VerticalNormalizedPosition = 1f;
        _scene.Frame(2);

        Assert.Equal(["警上竞选票型", "改过的第3条", Note(4), Note(5)], LiveRows().Take(4).Select(RowText));
        // 301 rows less the deleted one make 300; the hidden row still counts here but not among
        // the shown rows.
        Assert.Equal(300, List.Count);
        Assert.Equal(299, ShownRows().Count());
    }

    private static string Note(int number) => $"第{number}条：3号跳预言家，查杀5号";

    /// <summary>
    /// Takes the digits between the first character and 条: "第12条…" gives 12.
    /// </summary>
    private static int Number(string note) => int.Parse(note[1..note.IndexOf('条', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Vote rows keep their title in a child, while free notes have the Text on the row itself.
    /// </summary>
    private static string RowText(Node row) => row.Find(VoteNoteNode.Parts.Title)?.GetComponent<Text>()?.Content ?? row.GetComponent<Text>()!.Content;

    /// <summary>
    /// World y grows upwards, so the lower edge is YMin.
    /// </summary>
    private static float Bottom(Node row) => row.RectTransform.WorldRect.YMin;

    private void AddNotes(int first, int count)
    {
        var input = _scene.GameNote.Find(GameNoteView.Parts.NoteInput)!.GetComponent<InputField>()!;
        for (var i = first; i < first + count; i++)
        {
            input.Content = Note(i);
            // Hands Enter straight to the field without running a frame, so thousands of notes can
            // be added before the next layout.
            input.OnKey(new KeyInputEvent(Key.Enter));
        }
    }

    private List<string> ShownRows() => [.. List.ShownRows().Select(row => row.Content)];

    // The rows that have a node now, top to bottom: the active children that are not spacers.
    private List<Node> LiveRows() => [.. Content.Children.Where(child => child.ActiveSelf && child.GetComponent<NoteListSpacer>() is null)];

    private Rect ViewportRect() => _scene.GameNote.Find(GameNoteView.Parts.NoteViewport)!.RectTransform.WorldRect;
}

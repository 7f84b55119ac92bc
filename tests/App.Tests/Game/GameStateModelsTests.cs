/// <summary>
/// Exercises the small state models directly, without the container: round, seats, notes, card
/// choice and guide flag. Each test creates its own model, subscribes or passes a callback, changes
/// the state and then checks both the value and what was announced. The models differ on purpose in
/// the cases checked here: a repeated round is silent, while a repeated seat array or guide flag is
/// announced again. Out-of-range indexes are expected to be harmless, giving null, None or false
/// instead of an exception.
/// </summary>
public class GameStateModelsTests
{
    [Fact]
    public void Round_change_is_announced_once_and_negative_or_equal_values_are_ignored()
    {
        var model = new GameRoundModel();
        var raised = 0;
        model.OnRoundChangedEvent += () => raised++;

        // A new model is at round 0, so setting 0 is no change, and -1 is rejected.
        model.Round = -1;
        model.Round = 0;
        Assert.Equal(0, raised);

        model.Round = 1;
        Assert.Equal(1, model.Round);
        Assert.Equal(1, raised);

        // The rejected value must leave round 1 in place, not reset it.
        model.Round = -5;
        Assert.Equal(1, model.Round);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Setting_the_same_seat_array_again_still_refreshes_all_seats()
    {
        var model = new GamePlayerModel();
        var players = new[] { new GamePlayer() };
        var refreshed = 0;
        model.OnAllPlayerRefreshEvent += () => refreshed++;

        // Three assignments give three refreshes: the same reference is not filtered out, and
        // null, which ends the game, is announced too.
        model.Players = players;
        model.Players = players;
        model.Players = null;

        Assert.Equal(3, refreshed);
    }

    [Fact]
    public void Seat_write_back_stores_the_seat_and_announces_its_index()
    {
        var model = new GamePlayerModel { Players = [new GamePlayer(), new GamePlayer()] };
        var changed = new List<int>();
        model.OnGamePlayerChangedEvent += changed.Add;

        // Reading, editing and assigning back together must produce a single announcement,
        // carrying index 1.
        var seat = model[1]!;
        seat.isDead = true;
        model[1] = seat;

        Assert.Equal([1], changed);
        Assert.True(model.Players![1].isDead);
        Assert.Equal(Card.None, model[0]!.card);
    }

    /// <summary>
    /// With two seats the valid indexes are 0 and 1, so the rows test one step outside at both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Seat_access_outside_the_array_reads_null_and_ignores_writes(int index)
    {
        var model = new GamePlayerModel { Players = [new GamePlayer(), new GamePlayer()] };
        var changed = 0;
        model.OnGamePlayerChangedEvent += _ => changed++;

        model[index] = new GamePlayer();

        Assert.Null(model[index]);
        Assert.Equal(0, changed);
        Assert.Equal(2, model.Players!.Length);
    }

    [Fact]
    public void Without_a_game_seat_reads_are_null_and_writes_are_ignored()
    {
        // Players has not been assigned here, so even index 0 has no seat behind it.
        var model = new GamePlayerModel();
        var changed = 0;
        model.OnGamePlayerChangedEvent += _ => changed++;

        model[0] = new GamePlayer();

        Assert.Null(model[0]);
        Assert.Equal(0, changed);
    }

    [Fact]
    public void Subscribers_run_in_order_twice_when_added_twice_and_not_after_removal()
    {
        var model = new GameRoundModel();
        var calls = new List<string>();
        // A named local function is needed because the later removal must find an equal delegate;
        // a second lambda with the same body would not match.
        void First() => calls.Add("first");
        model.OnRoundChangedEvent += First;
        model.OnRoundChangedEvent += () => calls.Add("second");
        model.OnRoundChangedEvent += First;

        model.Round = 1;
        // Removing a delegate takes off one occurrence, so First, added twice, needs two removals.
        // Round 1 gives first, second, first, and round 2 adds just second.
        model.OnRoundChangedEvent -= First;
        model.OnRoundChangedEvent -= First;
        model.Round = 2;

        Assert.Equal(["first", "second", "first", "second"], calls);
    }

    [Fact]
    public void Notes_are_appended_with_their_index_even_when_empty()
    {
        var model = new GameNoteModel();
        model.Note("old", NoteType.Normal, null);
        // Clearing restarts the numbering, so the next note gets index 0 although one was written
        // before.
        model.Clear();
        var handed = new List<(int Index, NoteImpl Note)>();

        model.Note("", NoteType.Normal, (index, note) => handed.Add((index, note)));
        model.Note("5 <-- 1", NoteType.Vote, (index, note) => handed.Add((index, note)));

        // The tuples compare by content, which relies on NoteImpl having value equality.
        Assert.Equal([(0, new NoteImpl(NoteType.Normal, "")), (1, new NoteImpl(NoteType.Vote, "5 <-- 1"))], handed);
    }

    [Fact]
    public void Updating_a_note_changes_its_content_and_keeps_its_type()
    {
        var model = new GameNoteModel();
        model.Note("无", NoteType.Vote, null);
        NoteImpl? handed = null;

        Assert.True(model.UpdateNote(0, "2 <-- 1", note => handed = note));

        // Starting from an empty array makes the check fail if the callback is not run before
        // RequestNotes returns.
        NoteImpl[] notes = [];
        model.RequestNotes(all => notes = all);
        Assert.Equal(new NoteImpl(NoteType.Vote, "2 <-- 1"), handed);
        Assert.Equal([new NoteImpl(NoteType.Vote, "2 <-- 1")], notes);
    }

    /// <summary>
    /// The list holds one note, so 1 is the first index past its end. Both update and delete must
    /// refuse it and leave the note as it was.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Note_changes_outside_the_list_report_false_without_a_callback(int index)
    {
        var model = new GameNoteModel();
        model.Note("a", NoteType.Normal, null);
        var called = false;

        Assert.False(model.UpdateNote(index, "b", _ => called = true));
        Assert.False(model.DeleteNote(index));

        Assert.False(called);
        NoteImpl[] notes = [];
        model.RequestNotes(all => notes = all);
        Assert.Equal([new NoteImpl(NoteType.Normal, "a")], notes);
    }

    [Fact]
    public void Deleting_the_first_of_three_notes_moves_the_others_down()
    {
        var model = new GameNoteModel();
        foreach (var content in new[] { "a", "b", "c" })
        {
            model.Note(content, NoteType.Normal, null);
        }

        // Indexes are positions and not lasting ids: after this call "b" is at 0 and "c" at 1, so
        // an index kept from before may point to another note.
        Assert.True(model.DeleteNote(0));

        NoteImpl[] notes = [];
        model.RequestNotes(all => notes = all);
        Assert.Equal(["b", "c"], notes.Select(note => note.content));
    }

    [Fact]
    public void Requested_notes_are_a_copy_of_the_list()
    {
        var model = new GameNoteModel();
        model.Note("a", NoteType.Normal, null);
        NoteImpl[] notes = [];
        model.RequestNotes(all => notes = all);

        // Added after the array was handed over; a live view would now show two notes.
        model.Note("b", NoteType.Normal, null);
        // A null callback must be accepted without an exception.
        model.RequestNotes(null);

        Assert.Single(notes);
    }

    /// <summary>
    /// Two cards are set, so -1 and 2 fall just outside, and None stands for no choice.
    /// </summary>
    [Theory]
    [InlineData(-1, Card.None)]
    [InlineData(0, Card.Prophet)]
    [InlineData(1, Card.GoodPerson)]
    [InlineData(2, Card.None)]
    public void Card_choice_outside_the_array_is_none(int index, Card card)
    {
        var model = new PlayerMarkModel { Cards = [Card.Prophet, Card.GoodPerson] };

        Assert.Equal(card, model.Get(index));
    }

    [Fact]
    public void Card_choice_without_cards_is_none()
    {
        // Cards is left unset, and the lookup must cope with that as well as with a bad index.
        Assert.Equal(Card.None, new PlayerMarkModel().Get(0));
    }

    [Fact]
    public void Guide_flag_is_announced_on_every_set_even_when_unchanged()
    {
        var model = new GuiderModel();
        var raised = 0;
        model.OnGameNoteGuiderChangedEvent += () => raised++;

        // The last of the three sets repeats true, yet three announcements are expected, so
        // subscribers must tolerate hearing an unchanged value.
        model.ShowGameNoteGuider = false;
        model.ShowGameNoteGuider = true;
        model.ShowGameNoteGuider = true;

        Assert.True(model.ShowGameNoteGuider);
        Assert.Equal(3, raised);
    }
}

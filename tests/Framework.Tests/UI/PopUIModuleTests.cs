/*
 * Pins down the order of effects in PopUIModule: creation, show, callback, focus, hide,
 * destruction and the stack that Pop walks back through. The fake views write each operation to
 * the static Journal, and the tests compare what Take returns. Take also empties the journal, so a
 * call without an assertion discards the setup steps. The constructor registers the views and
 * clears leftovers before each test, and the shared collection matters because both the journal
 * and the bindings are static.
 */
using VornFramework.UIModule;
using static Framework.Tests.UI.FakeViews;

namespace Framework.Tests.UI;

[Collection(ViewsCollection.Name)]
public class PopUIModuleTests
{
    private readonly PopUIModule _module = new();

    public PopUIModuleTests()
    {
        Register();
        Journal.Take();
    }

    [Fact]
    public void Entering_calls_back_after_the_show_then_focuses_and_entering_again_only_focuses()
    {
        _module.Enter(A, callback: Journal.Callback("entered"));
        Assert.Equal(["A.new", "A.Create", "A.Show", "entered", "A.Focus"], Journal.Take());

        // The view is already entered, so it is neither shown again nor is the callback run; the
        // focus is all that remains.
        _module.Enter(A, callback: Journal.Callback("entered"));
        Assert.Equal(["A.Focus"], Journal.Take());
    }

    [Fact]
    public void Quitting_calls_back_after_the_hide_then_unfocuses_and_a_destroyed_view_is_not_unfocused()
    {
        _module.Enter(A);
        _module.Enter(B);
        Journal.Take();

        _module.Quit(A, callback: Journal.Callback("quit A"));
        _module.Quit(B, callback: Journal.Callback("quit B"), destroy: true);
        _module.Quit(B, callback: Journal.Callback("quit B again"));

        // On a plain quit the callback comes between hide and unfocus. With destroy, the
        // destruction precedes the callback and no unfocus follows. The third quit finds B no
        // longer entered, so its callback never runs.
        Assert.Equal(["A.Hide", "quit A", "A.UnFocus", "B.Hide", "B.Destroy", "quit B"], Journal.Take());
    }

    [Fact]
    public void Reentering_a_destroyed_view_builds_it_anew_and_a_kept_one_is_only_shown()
    {
        _module.Enter(A);
        _module.Enter(B);
        // A is destroyed while B is only hidden, which is why A is constructed again below and B
        // goes straight to its show.
        _module.Quit(A, destroy: true);
        _module.Quit(B);
        Journal.Take();

        _module.Enter(A);
        _module.Enter(B);

        Assert.Equal(["A.new", "A.Create", "A.Show", "A.Focus", "B.Show", "B.Focus"], Journal.Take());
    }

    [Fact]
    public void Entering_twice_with_push_keeps_one_entry_at_the_top()
    {
        _module.Enter(A);
        _module.Enter(B);
        _module.Enter(A);
        Journal.Take();

        // The stack is [B, A]: popping leaves B and a second pop has nothing under B.
        Assert.True(_module.Pop(Journal.Callback("popped")));
        // B was never quit, so entering it again merely focuses it and "popped" does not appear.
        Assert.Equal(["A.Hide", "B.Focus", "A.UnFocus"], Journal.Take());
        Assert.False(_module.Pop());
    }

    [Fact]
    public void Pop_quits_the_top_without_destroying_and_reenters_the_one_below_without_pushing()
    {
        _module.Enter(D);
        _module.Enter(A);
        // A quit without leaveStack hides A but keeps its place in the stack, so the pop from C
        // finds it there.
        _module.Quit(A);
        _module.Enter(C);
        Journal.Take();

        // Stack [D, A, C] with A already quit. The destination is entered from the quit's callback,
        // which runs before the popped view is unfocused.
        Assert.True(_module.Pop(Journal.Callback("popped")));
        Assert.Equal(["C.Hide", "A.Show", "popped", "A.Focus", "C.UnFocus"], Journal.Take());

        Assert.True(_module.Pop(Journal.Callback("popped")));
        // D is still entered from the start, so this pop only focuses it and the callback is left
        // out, unlike the pop above, which had to show A.
        Assert.Equal(["A.Hide", "D.Focus", "A.UnFocus"], Journal.Take());
        Assert.False(_module.Pop());
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void Leaving_the_stack_removes_a_single_entry_from_the_middle_and_keeps_groups_holding_the_id()
    {
        _module.Enter(D);
        // The group is one stack entry, separate from the single entry for A pushed next. Quitting
        // A out of the stack must remove the single one and leave the group.
        _module.Enter(IntGroup.Get(A, B));
        _module.Enter(A);
        _module.Enter(C);
        _module.Quit(B);
        Journal.Take();

        // B is not entered any more: the quit changes nothing on screen but still leaves the stack.
        _module.Quit(A, leaveStack: true, callback: Journal.Callback("quit A"));
        Assert.Equal(["A.Hide", "quit A", "A.UnFocus"], Journal.Take());
        _module.Quit(B, leaveStack: true, callback: Journal.Callback("quit B"));
        Assert.Empty(Journal.Take());

        // Stack [D, {A, B}, C]: popping C re-enters the group.
        Assert.True(_module.Pop(Journal.Callback("popped")));
        Assert.Equal(["C.Hide", "A.Show", "A.Focus", "B.Show", "popped", "B.Focus", "C.UnFocus"], Journal.Take());
        // Takes the group off and returns to D. With D alone left there is nowhere to go back to,
        // so the next pop gives false.
        Assert.True(_module.Pop());
        Assert.False(_module.Pop());
    }

    [Fact]
    public void Group_entry_calls_back_once_all_members_have_shown_and_never_when_one_was_entered()
    {
        _module.Enter(IntGroup.Get(A, B), callback: Journal.Callback("group entered"));
        // Members are entered one after another: A is shown and focused before B is even
        // constructed. The group's callback waits for the last show and still comes before that
        // member's focus.
        Assert.Equal(["A.new", "A.Create", "A.Show", "A.Focus", "B.new", "B.Create", "B.Show", "group entered", "B.Focus"], Journal.Take());

        _module.Quit(IntGroup.Get(A, B), callback: Journal.Callback("group quit"));
        Assert.Equal(["A.Hide", "A.UnFocus", "B.Hide", "group quit", "B.UnFocus"], Journal.Take());

        _module.Enter(B);
        // B is already entered and will not be shown again, so the members never all complete a
        // show and the group's callback stays out.
        _module.Enter(IntGroup.Get(A, B), callback: Journal.Callback("group entered"));
        Assert.DoesNotContain("group entered", Journal.Take());
    }

    [Fact]
    public void QuitAll_hides_entered_views_keeps_them_and_forgets_every_state_and_the_stack()
    {
        _module.Enter(A);
        _module.Enter(B);
        // B is quit beforehand, so QuitAll has only A to hide; C was preloaded but never shown and
        // must not be hidden either.
        _module.Quit(B);
        _module.Preload(C);
        Journal.Take();

        _module.QuitAll();
        Assert.Equal(["A.Hide", "A.UnFocus"], Journal.Take());
        Assert.False(_module.Pop());

        // Every state is gone, so preloading again does nothing, and entering shows the kept views.
        _module.Preload(C);
        _module.Enter(C);
        _module.Enter(A);
        Assert.Equal(["C.Show", "C.Focus", "A.Show", "A.Focus"], Journal.Take());
    }

    [Fact]
    public void Preload_of_an_entered_id_does_nothing_and_a_preloaded_view_is_entered_without_creating()
    {
        _module.Enter(A);
        _module.Preload(A);
        _module.Preload(IntGroup.Get(B, C));
        // Preloading A adds nothing because it is entered. B and C stop after Create, with no show
        // and no focus.
        Assert.Equal(["A.new", "A.Create", "A.Show", "A.Focus", "B.new", "B.Create", "C.new", "C.Create"], Journal.Take());

        _module.Enter(B);
        Assert.Equal(["B.Show", "B.Focus"], Journal.Take());
    }

    [Fact]
    public void An_animated_show_defers_the_callback_and_focus_but_the_view_counts_as_entered_at_once()
    {
        _module.Enter(Slow, callback: Journal.Callback("entered"));
        Assert.Equal(["S.new", "S.Create", "S.Show"], Journal.Take());

        _module.Enter(Slow, callback: Journal.Callback("entered again"));
        SlowShowView.Finish();

        // The first focus comes from the second Enter, made while the show was still pending.
        // Finish then completes the show, which runs the first callback and its focus; "entered
        // again" is dropped.
        Assert.Equal(["S.Focus", "entered", "S.Focus"], Journal.Take());
    }

    [Theory]
    [InlineData(Unbound)]
    [InlineData(Broken)]
    public void A_view_that_cannot_be_built_leaves_state_and_stack_untouched(int viewId)
    {
        _module.Enter(A);
        _module.Enter(B);
        Journal.Take();

        Assert.Throws<InvalidOperationException>(() => _module.Enter(viewId, callback: Journal.Callback("entered")));
        // Entering a second time must throw as well; if the failed attempt had been kept as a
        // state, this call would take the path of a known view.
        Assert.Throws<InvalidOperationException>(() => _module.Enter(viewId));

        // Still not entered: the quit is a no-op, and the stack is still [A, B].
        _module.Quit(viewId, callback: Journal.Callback("quit"));
        // One successful pop followed by a failed one means two entries, so the failed id was not
        // pushed.
        Assert.True(_module.Pop());
        Assert.False(_module.Pop());
        Assert.DoesNotContain("entered", Journal.Take());
    }
}

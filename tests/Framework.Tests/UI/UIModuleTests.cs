/*
 * Checks the plain UIModule, which keeps one view per id: entering builds the view on first use
 * and shows it, quitting hides it, and quitting with destroy makes the module forget it. The
 * constructor registers the fake views and empties the journal, so a test reads only the calls it
 * caused. Unlike with PopUIModule, no focus call follows an entry.
 */
using Platform.Logging;
using VornFramework.UIModule;
using static Framework.Tests.UI.FakeViews;

namespace Framework.Tests.UI;

[Collection(ViewsCollection.Name)]
public class UIModuleTests
{
    private readonly UIModule _module = new();

    public UIModuleTests()
    {
        Register();
        Journal.Take();
    }

    [Fact]
    public void First_entry_constructs_creates_registers_then_shows_and_a_later_entry_only_shows()
    {
        _module.Enter(A, Journal.Callback("entered"));
        Assert.Equal(["A.new", "A.Create", "A.Show", "entered"], Journal.Take());
        var view = _module[A];

        _module.Quit(A, Journal.Callback("quit"));
        _module.Enter(A, Journal.Callback("entered"));

        Assert.Equal(["A.Hide", "quit", "A.Show", "entered"], Journal.Take());
        Assert.Same(view, _module[A]);
    }

    [Fact]
    public void Quit_with_destroy_forgets_the_view_so_the_next_entry_builds_a_new_one()
    {
        _module.Enter(A);
        Journal.Take();

        _module.Quit(A, Journal.Callback("quit"), destroy: true);
        Assert.Null(_module[A]);
        _module.Enter(A);

        Assert.Equal(["A.Hide", "A.Destroy", "quit", "A.new", "A.Create", "A.Show"], Journal.Take());
    }

    [Fact]
    public void Quit_and_focus_of_an_id_without_a_view_do_nothing()
    {
        // B was never entered, so there is nothing to hide and the callback is dropped too; a
        // caller cannot count on it for an id without a view.
        _module.Quit(B, Journal.Callback("quit"));
        _module.Focus(B);
        _module.UnFocus(B);

        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void QuitAll_hides_every_view_hidden_ones_too_then_calls_back_once()
    {
        _module.Enter(A);
        _module.Enter(B);
        // Without destroy the module keeps B, only hidden, so QuitAll hides it a second time.
        _module.Quit(B);
        Journal.Take();

        _module.QuitAll(Journal.Callback("all quit"));

        Assert.Equal(["A.Hide", "B.Hide", "all quit"], Journal.Take());
        Assert.NotNull(_module[A]);
        Assert.NotNull(_module[B]);
    }

    [Fact]
    public void Preload_creates_the_view_hidden_and_the_entry_after_it_only_shows()
    {
        _module.Preload(C);
        // The second preload finds the view already held, so the journal shows one C.new and one
        // C.Create.
        _module.Preload(C);
        Assert.Equal(["C.new", "C.Create"], Journal.Take());
        Assert.False(_module[C]!.Active);

        _module.Enter(C);
        Assert.Equal(["C.Show"], Journal.Take());
        Assert.True(_module[C]!.Active);
    }

    [Fact]
    public void An_unbound_id_fails_in_the_container_and_registers_nothing()
    {
        using var log = Log.Capture();

        // The exception passes out of Enter before anything is stored under the id, so the indexer
        // still gives null.
        Assert.Throws<InvalidOperationException>(() => _module.Enter(Unbound));

        Assert.Null(_module[Unbound]);
        Assert.Equal(["<Vorn> ## Uni Error ## Cls:Container Func:Resolve Type:VornFramework.UIModule.IView Name:9199 Info:Unregistered"], log.Errors);
    }
}

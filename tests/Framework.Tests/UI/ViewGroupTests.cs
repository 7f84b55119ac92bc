/*
 * Checks ViewGroup, which makes several views act as one: calls go to the members in the order
 * given, null members are skipped, and the group's presenter and callback hear of completion after
 * the members are done. Groups are built by hand, except in the last test, where PopUIModule
 * enters one by id.
 */
using VornFramework.UIModule;
using static Framework.Tests.UI.FakeViews;

namespace Framework.Tests.UI;

[Collection(ViewsCollection.Name)]
public class ViewGroupTests
{
    private readonly ViewA _a = new();
    private readonly ViewB _b = new();

    /// <summary>
    /// Field initializers run before the constructor body, so this drops the entries left by
    /// building _a and _b.
    /// </summary>
    public ViewGroupTests() => Journal.Take();

    [Fact]
    public void Fan_outs_run_members_in_order_and_report_to_the_group_presenter_once_all_completed()
    {
        // The null between the two views must neither throw nor keep the group from completing.
        var group = new ViewGroup(_a, null, _b) { Presenter = new FakePresenter("G") };

        group.Create(Journal.Callback("created"));
        group.Show(Journal.Callback("shown"));
        group.Hide(Journal.Callback("hidden"));

        Assert.Equal(
            [
                "G.Install",
                "A.Create", "B.Create", "G.OnCreateCompleted", "created",
                "G.OnShowStart", "A.Show", "B.Show", "G.OnShowCompleted", "shown",
                "G.OnHideStart", "A.Hide", "B.Hide", "G.OnHideCompleted", "hidden",
            ],
            Journal.Take());
    }

    [Fact]
    public void A_group_of_absent_members_completes_at_once()
    {
        // With no member to wait for, no member callback can signal the end, so the group has to
        // report completion itself.
        var group = new ViewGroup(null, null) { Presenter = new FakePresenter("G") };
        Journal.Take();

        group.Show(Journal.Callback("shown"));

        Assert.Equal(["G.OnShowStart", "G.OnShowCompleted", "shown"], Journal.Take());
    }

    [Fact]
    public void Active_reads_true_while_any_member_is_active_and_writes_every_member()
    {
        var group = new ViewGroup(_a, null, _b);
        Assert.False(group.Active);

        // One active member is enough for the group to read true. Writing true then reaches A,
        // which was still inactive, and writing false clears both.
        _b.Active = true;
        Assert.True(group.Active);

        group.Active = true;
        Assert.True(_a.Active);
        group.Active = false;
        Assert.False(_a.Active || _b.Active || group.Active);
    }

    [Fact]
    public void A_new_presenter_uninstalls_the_old_first_and_focus_and_destroy_reach_only_members()
    {
        var first = new FakePresenter("P1");
        var group = new ViewGroup(_a, _b) { Presenter = first };
        group.Presenter = new FakePresenter("P2");
        Assert.Same(group, group.Presenter!.View);

        group.Focus();
        group.UnFocus();
        // Destroy goes to the members only and leaves the presenter attached, so P2.Uninstall
        // comes from the null assignment that follows.
        group.Destroy();
        group.Presenter = null;

        Assert.Equal(
            ["P1.Install", "P1.Uninstall", "P2.Install", "A.Focus", "B.Focus", "A.UnFocus", "B.UnFocus", "A.Destroy", "B.Destroy", "P2.Uninstall"],
            Journal.Take());
        Assert.Null(group.Presenter);
    }

    [Fact]
    public void A_group_registered_under_an_id_is_entered_and_quit_like_one_view()
    {
        Register();
        var module = new PopUIModule();
        Journal.Take();

        // The container builds the members during this entry, hence A.new and B.new; the fixture's
        // own _a and _b take no part.
        module.Enter(Group, callback: Journal.Callback("entered"));
        Assert.Equal(
            [
                "A.new", "B.new", "G.Install",
                "A.Create", "B.Create", "G.OnCreateCompleted",
                "G.OnShowStart", "A.Show", "B.Show", "G.OnShowCompleted",
                "entered", "A.Focus", "B.Focus",
            ],
            Journal.Take());

        // Destroying finishes before the callback runs, and no unfocus call is sent to the
        // members.
        module.Quit(Group, callback: Journal.Callback("quit"), destroy: true);
        Assert.Equal(["G.OnHideStart", "A.Hide", "B.Hide", "G.OnHideCompleted", "A.Destroy", "B.Destroy", "quit"], Journal.Take());
    }
}

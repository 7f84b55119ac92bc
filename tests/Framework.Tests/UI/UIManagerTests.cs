/*
 * Enters and quits one view through the shared UIManager and reads the order of calls from the
 * journal: the entry callback runs before focus, and a quit that destroys sends no unfocus.
 */
using VornFramework.UIModule;
using static Framework.Tests.UI.FakeViews;

namespace Framework.Tests.UI;

[Collection(ViewsCollection.Name)]
public class UIManagerTests
{
    [Fact]
    public void The_shared_manager_navigates_like_its_module()
    {
        Register();
        Journal.Take();
        var manager = UIManager.Instance;

        manager.Enter(D, callback: Journal.Callback("entered"));
        manager.Quit(D, leaveStack: true, destroy: true);

        Assert.Same(manager, UIManager.Instance);
        Assert.Equal(["D.new", "D.Create", "D.Show", "entered", "D.Focus", "D.Hide", "D.Destroy"], Journal.Take());
        Assert.False(manager.Pop());
    }
}

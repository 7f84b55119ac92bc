/*
 * Resolves the seat tiles and screens from the container and checks which concrete types come back
 * and which instances are shared. A fresh `AppTestScope` surrounds each test.
 */
using VornFramework;
using VornFramework.UIModule;

public sealed class GameNoteBindingsTests : IDisposable
{
    private readonly AppTestScope _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void The_default_seat_tile_is_the_draggable_one_and_Basic_the_plain_one()
    {
        Assert.IsType<DraggablePlayerNode>(Container.Resolve<IPlayerNode>());
        // The same interface gives the plain tile only when asked for by key.
        Assert.IsType<PlayerNode>(Container.Resolve<IPlayerNode>(StrDef.BASIC));
        // Drag logic is one shared instance, unlike the views below.
        Assert.Same(Container.Resolve<IDragPlayerLogic>(), Container.Resolve<IDragPlayerLogic>());
    }

    [Theory]
    [InlineData(ViewId.GameNoteView, typeof(GameNoteView))]
    [InlineData(ViewId.PlayerMarkView, typeof(PlayerMarkView))]
    [InlineData(ViewId.VoteRecordView, typeof(VoteRecordView))]
    public void Each_screen_is_a_new_view_with_its_own_presenter(int viewId, Type viewType)
    {
        var first = Container.Resolve<IView>(viewId);
        var second = Container.Resolve<IView>(viewId);

        Assert.IsType(viewType, first);
        Assert.NotSame(first, second);
        Assert.NotNull(first.Presenter);
        Assert.NotSame(first.Presenter, second.Presenter);
        // View and presenter must point at each other, so a presenter wired to another view fails
        // here.
        Assert.Same(first, first.Presenter!.View);
    }
}

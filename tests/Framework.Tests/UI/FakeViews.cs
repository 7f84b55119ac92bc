using VornFramework;
using VornFramework.UIModule;

namespace Framework.Tests.UI;

/// <summary>View ids of the fake views, far from the app's own, and their bindings.</summary>
internal static class FakeViews
{
    public const int A = 9101;
    public const int B = 9102;
    public const int C = 9103;
    public const int D = 9104;
    public const int Slow = 9105;
    public const int Broken = 9106;
    public const int Group = 9107;
    public const int Unbound = 9199;

    public static void Register()
    {
        Container.Regist<IView, ViewA>(A);
        Container.Regist<IView, ViewB>(B);
        Container.Regist<IView, ViewC>(C);
        Container.Regist<IView, ViewD>(D);
        Container.Regist<IView, SlowShowView>(Slow);
        Container.Regist<IView, BrokenView>(Broken);
        Container.Regist<IView, GroupView>(Group);
    }

    public sealed class ViewA() : FakeView("A");

    public sealed class ViewB() : FakeView("B");

    public sealed class ViewC() : FakeView("C");

    public sealed class ViewD() : FakeView("D");

    /// <summary>Shows like an animation: completes only when the test calls <see cref="Finish"/>.</summary>
    public sealed class SlowShowView() : FakeView("S")
    {
        private static Action? _pending;

        public static void Finish()
        {
            var pending = _pending;
            _pending = null;
            pending?.Invoke();
        }

        public override void Show(Action? callback)
        {
            Journal.Add("S.Show");
            _pending = () =>
            {
                Active = true;
                callback?.Invoke();
            };
        }
    }

    /// <summary>Fails to create, as a view whose template cannot be loaded.</summary>
    public sealed class BrokenView() : FakeView("X")
    {
        public override void Create(Action? callback) => throw new InvalidOperationException("Load res failed !");
    }

    /// <summary>Two members acting as one screen, with the group's own presenter.</summary>
    public sealed class GroupView : ViewGroup
    {
        public GroupView()
            : base(new ViewA(), new ViewB()) => Presenter = new FakePresenter("G");
    }
}

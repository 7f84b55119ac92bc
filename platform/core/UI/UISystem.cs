using System.Runtime.CompilerServices;
using Platform.Events;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.Text;

namespace Platform.UI;

/// <summary>
/// The UI toolkit's share of an engine's frame: the event system in the event-dispatch phase, layout groups and
/// fitters in the layout phase, and the draw list in the draw-list phase.
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<Engine, UISystem> _systems = [];

    private readonly DrawListBuilder _drawListBuilder;
    private readonly LayoutSystem _layout;
    private int _textGeneration;

    private UISystem(Engine engine)
    {
        Graphics = new GraphicCollector(engine.Scene);
        EventSystem = new EventSystem(new GraphicRaycaster(Graphics), engine.Clock);
        Navigator = new FocusNavigator(engine.Scene, EventSystem, new GraphicRaycaster(Graphics));
        _layout = new LayoutSystem(engine.Scene);
        _drawListBuilder = new DrawListBuilder(engine.Scene, Graphics);
        engine.AddHook(FramePhase.EventDispatch, () => EventSystem.Process(engine.Input));
        engine.AddHook(FramePhase.Layout, () =>
        {
            RelayoutStaleTexts(engine.Scene);
            _layout.Run();
            Navigator.PlaceRing();
        });
        engine.AddHook(FramePhase.DrawList, () =>
        {
            DrawList = _drawListBuilder.Build();
            engine.SubmitDrawList(DrawList);
        });
    }

    /// <summary>The UI system of the engine running on this flow, if one was installed.</summary>
    public static UISystem? Current => Engine.Current is { } engine ? Of(engine) : null;

    public EventSystem EventSystem { get; }

    public GraphicCollector Graphics { get; }

    /// <summary>Tab, Shift+Tab, Enter and Space over every control, with the focus ring.</summary>
    public FocusNavigator Navigator { get; }

    /// <summary>The draw list of the last frame, also handed to the engine; the same object while nothing changed.</summary>
    public DrawList? DrawList { get; private set; }

    /// <summary>Adds the toolkit to <paramref name="engine"/>'s frame; installing twice returns the first.</summary>
    public static UISystem Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return _systems.GetValue(engine, e => new UISystem(e));
    }

    public static UISystem? Of(Engine engine) => _systems.TryGetValue(engine, out var system) ? system : null;

    /// <summary>After the text engine's layouts went stale (a new pixel scale), every text, shown or not, lays out again.</summary>
    private void RelayoutStaleTexts(SceneGraph scene)
    {
        if (!TextEngine.IsInstalled || TextEngine.Current.Generation == _textGeneration)
        {
            return;
        }
        _textGeneration = TextEngine.Current.Generation;
        foreach (var root in scene.Roots)
        {
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                text.SetLayoutDirty();
            }
        }
    }
}

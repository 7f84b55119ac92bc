using System.Numerics;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.Storage;
using Platform.Templates;
using Platform.Text;
using Platform.UI;
using VornFramework;
using VornFramework.ResourceModule;
using VornFramework.UIModule;

/// <summary>
/// The game note screen as a player with a long game sees it, on a headless engine with the real templates and the
/// real text engine: seats, rounds of votes and note rows are made through the screen's own controls.
/// </summary>
internal sealed class GameScene : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private static readonly SkiaTextEngine _text = new() { PixelScale = 0.5f };
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N"));
    private readonly Node _canvas;
    private int _noteSerial;

    public GameScene(int seats)
    {
        AppPaths.Current = AppPaths.ForPlatform(_dataDirectory);
        TextEngine.Current = _text;
        IocManager.RegistAll();
        Engine = new Engine(new ManualClock());
        UI = UISystem.Install(Engine);
        AppComponents.Register(ComponentRegistry.Shared);
        UISetting.DefaultAssetBundleLoader = new TemplateFolderLoader();
        UISetting.DefaultAssetLoadParam = ResLoadParam.Default;
        UISetting.DefaultParentParam = new ParentParam(FindType.FindWithTag, "BottomCanvas");
        _canvas = EngineObject.Instantiate(TemplateFolderLoader.Load("scenes/FirstScene.json"), null);
        Container.Resolve<IGuiderModel>().ShowGameNoteGuider = false;
        Container.Resolve<IGamePlayerModel>().Players = [.. Enumerable.Range(0, seats).Select(_ => new GamePlayer())];
        Container.Resolve<IGameRoundModel>().Round = 0;
        Container.Resolve<IGameNoteModel>().Clear();
        Container.Resolve<IPlayerMarkModel>().Cards = [Card.Prophet, Card.Witch, Card.Werewolf, Card.GoodPerson];
        UIManager.Instance.Enter(ViewId.GameNoteView);
        Frame();
        Input = Root.Find(GameNoteView.Parts.NoteInput)!.GetComponent<InputField>()!;
        Scroll = Root.Find(GameNoteView.Parts.NoteScroll)!.GetComponent<ScrollRect>()!;
    }

    public Engine Engine { get; }

    /// <summary>The glyph atlas of the text engine every scene shares.</summary>
    public static GlyphAtlas Glyphs => _text.Atlas;

    public UISystem UI { get; }

    public InputField Input { get; }

    public ScrollRect Scroll { get; }

    public Node Root => _canvas.Find("BottomCanvas/GameNoteView")!;

    public List<Node> Tiles => [.. Root.Find(GameNoteView.Parts.Players)!.Children.Where(child => child.ActiveSelf)];

    public Vector2 NoteListCentre => Root.Find(GameNoteView.Parts.NoteScroll)!.RectTransform.WorldRect.Center;

    /// <summary>A long game: 12 seats, 20 rounds of 12 votes each, then 500 notes.</summary>
    public static GameScene LongGame()
    {
        var scene = new GameScene(12);
        scene.PlayRounds(20);
        scene.AddNotes(500);
        scene.Frame(3);
        return scene;
    }

    /// <summary>Presses the first seat's tile and drags it by <paramref name="offset"/>, leaving it held; the press position.</summary>
    public Vector2 BeginDrag(Vector2 offset)
    {
        var start = Centre(Tiles[0]);
        Pointer(PointerAction.Down, start);
        Frame();
        Pointer(PointerAction.Move, start + offset);
        Frame();
        return start;
    }

    /// <summary>Submits <paramref name="count"/> free-text notes as Enter in the note field would, without running frames between them.</summary>
    public void AddNotes(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Input.Content = $"第{++_noteSerial}条：3号跳预言家，查杀5号，警徽流 7 9";
            Input.OnKey(new KeyInputEvent(Key.Enter));
        }
    }

    /// <summary>Votes each seat onto the next one by dragging its tile, in every round from the election on, ending in the last.</summary>
    public void PlayRounds(int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            var tiles = Tiles;
            for (var seat = 0; seat < tiles.Count; seat++)
            {
                Drag(tiles[seat], Centre(tiles[(seat + 1) % tiles.Count]));
            }
            if (round < rounds - 1)
            {
                Click(Root.Find(GameNoteView.Parts.Next)!);
            }
        }
    }

    public void Drag(Node from, Vector2 to)
    {
        var start = Centre(from);
        Pointer(PointerAction.Down, start);
        Frame();
        Pointer(PointerAction.Move, start + new Vector2(30, 0));
        Frame();
        Pointer(PointerAction.Move, to);
        Frame();
        Pointer(PointerAction.Up, to);
        Frame();
    }

    public void Click(Node node)
    {
        Pointer(PointerAction.Down, Centre(node));
        Pointer(PointerAction.Up, Centre(node));
        Frame();
    }

    public void Pointer(PointerAction action, Vector2 at, Vector2 scroll = default) => Engine.Input.Enqueue(new PointerInputEvent(action, at, scroll));

    /// <summary>Runs frames as the window does: each may spend the interactive budget on new glyphs.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _text.Atlas.BeginFrame(GlyphAtlas.InteractiveFrameBudget);
            Engine.RunFrames(1, FrameSeconds);
        }
    }

    public static Vector2 Centre(Node node) => node.RectTransform.WorldRect.Center;

    public void Dispose()
    {
        UIManager.Instance.QuitAll(destroy: true);
        EngineObject.DestroyImmediate(_canvas);
        Engine.Dispose();
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }
}

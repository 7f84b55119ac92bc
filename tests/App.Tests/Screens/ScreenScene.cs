using System.Numerics;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

namespace App.Tests.Screens;

/// <summary>
/// The first scene's three layers on a headless engine with the app's real templates, driven frame by frame with a
/// manual clock and a simulated pointer, in a host scope of its own; a game of the given size is set up in the models and its screen entered.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly TemplateScene _scene = new("screens-");

    public ScreenScene()
    {
        // As at start-up, Escape closes the topmost pop-up.
        var keys = new Node("Keys");
        keys.AddComponent<PopUpEscape>();
        keys.AddComponent<HelpKey>();
        keys.AddComponent<PrivacyCover>();
    }

    public Engine Engine => _scene.Engine;

    public UISystem UI => _scene.UI;

    public static IGamePlayerModel Players => Container.Resolve<IGamePlayerModel>();

    public static IGameRoundModel Rounds => Container.Resolve<IGameRoundModel>();

    public static IGameNoteModel Notes => Container.Resolve<IGameNoteModel>();

    /// <summary>The game note screen's root, once entered.</summary>
    public Node GameNote => _scene.Canvas.Find("BottomCanvas/GameNoteView")!;

    /// <summary>Sets up a blank game of <paramref name="seats"/> seats with these cards, enters its screen and lays it out.</summary>
    public void StartGame(int seats, Card[] cards, bool guide = false)
    {
        Container.Resolve<IGuiderModel>().ShowGameNoteGuider = guide;
        Players.Players = [.. Enumerable.Range(0, seats).Select(_ => new GamePlayer())];
        Rounds.Round = 0;
        Notes.Clear();
        Container.Resolve<IPlayerMarkModel>().Cards = [.. cards, Card.GoodPerson];
        UIManager.Instance.Enter(ViewId.GameNoteView);
        Frame();
    }

    /// <summary>Starts a game through the journal (kept in memory only), enters its screen with the guide off and lays it out.</summary>
    public GameJournal StartJournaledGame(int seats, Card[] cards)
    {
        var journal = Container.Resolve<GameJournal>();
        journal.Store = null;
        Container.Resolve<IGuiderModel>().ShowGameNoteGuider = false;
        journal.StartGame(new GameInfo { cards = cards, playerCount = seats });
        UIManager.Instance.Enter(ViewId.GameNoteView);
        Frame();
        return journal;
    }

    /// <summary>The seat tiles in seat order.</summary>
    public List<Node> Tiles() => ActiveChildren(GameNote.Find(GameNoteView.Parts.Players)!);

    /// <summary>Each note row's text as shown: a vote row as its title, a line break and its content.</summary>
    public List<string> NoteRows() => [.. ActiveChildren(GameNote.Find(GameNoteView.Parts.Notes)!)
        .Select(row => row.Find(VoteNoteNode.Parts.Title) is { } title
            ? title.GetComponent<Text>()!.Content + "\n" + row.Find(VoteNoteNode.Parts.Content)!.GetComponent<Text>()!.Content
            : row.GetComponent<Text>()!.Content)];

    public Node? PopUp(string viewClass) => _scene.Canvas.Find("CenterCanvas/" + viewClass);

    public static bool IsShown(Node? viewRoot) => viewRoot?.GetComponent<CanvasGroup>() is { Alpha: > 0 };

    public void Click(Node node) => Click(Centre(node));

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
        Frame();
    }

    /// <summary>Presses on <paramref name="from"/>, drags past the threshold to <paramref name="to"/> and releases there.</summary>
    public void Drag(Node from, Vector2 to)
    {
        var start = Centre(from);
        Press(start);
        Frame();
        MoveTo(start + new Vector2(30, 0));
        Frame();
        MoveTo(to);
        Frame();
        Release(to);
        Frame();
    }

    /// <summary>Presses on <paramref name="tile"/> and holds still for <paramref name="seconds"/>.</summary>
    public void Hold(Node tile, double seconds)
    {
        Press(Centre(tile));
        Engine.RunFrames((int)Math.Ceiling(seconds / FrameSeconds), FrameSeconds);
    }

    public void Press(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Down, at));

    public void MoveTo(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Move, at));

    public void Release(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Up, at));

    /// <summary>Lifts the finger outside the window.</summary>
    public void ReleaseOutside(Vector2 at) => Engine.Input.Enqueue(new PointerInputEvent(PointerAction.Cancel, at));

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None) => Engine.Input.Enqueue(new KeyInputEvent(key, modifiers));

    /// <summary>Presses each key in its own frame, as a typist would.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Key(key);
            Frame();
        }
    }

    public void Type(string text) => Engine.Input.Enqueue(new TextInputEvent(text));

    public void Frame(int count = 1) => Engine.RunFrames(count, FrameSeconds);

    public static Vector2 Centre(Node node) => node.RectTransform.WorldRect.Center;

    public void Dispose() => _scene.Dispose();

    private static List<Node> ActiveChildren(Node parent) => [.. parent.Children.Where(child => child.ActiveSelf)];
}

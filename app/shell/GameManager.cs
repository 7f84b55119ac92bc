using VornFramework;
using VornFramework.UIModule;

/// <summary>Starts, ends and restarts a game: resets the shared game models and switches between the home page and the game note screen.</summary>
public class GameManager : Singleton<GameManager>
{
    private readonly IGamePermitHandler _permitHandler;
    private GameInfo? _infoCache;

    public GameManager()
    {
        _permitHandler = Container.Resolve<IGamePermitHandler>();
    }

    /// <summary>Sets up a blank table for <paramref name="info"/> and opens the game note screen; a null setup or a refused permit changes nothing.</summary>
    public void EnterGame(GameInfo? info)
    {
        if (info == null || !_permitHandler.GetPermit())
        {
            return;
        }
        _infoCache = info;
        // The journal sets up the blank table (seats, round, notes, the cards on offer) as its first entry.
        Container.Resolve<GameJournal>().StartGame(info);
        ShowGame();
    }

    /// <summary>Rebuilds a kept game from its journal and opens it as the game being played; false when it cannot be read.</summary>
    public bool ResumeGame(long gameId)
    {
        var journal = Container.Resolve<GameJournal>();
        if (journal.Store is not GameStore store || store.LoadGame(gameId) is not { Count: > 0 } records || records[0].Entry is not SetupEntry setup)
        {
            return false;
        }
        _infoCache = setup.ToGameInfo();
        journal.Resume(gameId, records);
        ShowGame();
        return true;
    }

    private static void ShowGame()
    {
        UIManager.Instance.Enter(ViewId.GameNoteView, true, null);
        UIManager.Instance.Quit(ViewId.HomePageView, false, null, false);
    }

    /// <summary>Hides every screen, returns to the home page and empties the notes and seats.</summary>
    public void QuitGame()
    {
        UIManager.Instance.QuitAll(false);
        UIManager.Instance.Enter(ViewId.HomePageView, true, null);
        Container.Resolve<IGameNoteModel>().Clear();
        Container.Resolve<IGamePlayerModel>().Players = null;
    }

    /// <summary>Ends the game (it stays in the history) and starts a new one with the same setup; before any game it only returns to the home page.</summary>
    public void ResetGame()
    {
        Container.Resolve<GameJournal>().EndGame();
        QuitGame();
        EnterGame(_infoCache);
    }

    /// <summary>A new array of <paramref name="count"/> blank seats.</summary>
    public GamePlayer[] GenerateDefaultPlayers(int count)
    {
        var players = new GamePlayer[count];
        for (var i = 0; i < count; i++)
        {
            players[i] = new GamePlayer();
        }
        return players;
    }
}

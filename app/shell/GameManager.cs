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
        Container.Resolve<IGamePlayerModel>().Players = GenerateDefaultPlayers(info.playerCount);
        Container.Resolve<IGameRoundModel>().Round = 0;
        Container.Resolve<IGameNoteModel>().Clear();
        Container.Resolve<IPlayerMarkModel>().Cards = [.. info.cards, Card.GoodPerson];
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

    /// <summary>Starts the last game afresh with the same setup; before any game it only returns to the home page.</summary>
    public void ResetGame()
    {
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

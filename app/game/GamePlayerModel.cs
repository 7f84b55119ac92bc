/*
 * Holds the seat array and announces changes at two levels: one seat replaced through the indexer,
 * or the whole array through Players. Changing a field of a GamePlayer in place raises neither
 * event.
 */
using VornFramework;

public class GamePlayerModel : IGamePlayerModel
{
    private GamePlayer[]? _players;

    public event Action<int>? OnGamePlayerChangedEvent;

    public event Action? OnAllPlayerRefreshEvent;

    public GamePlayer? this[int index]
    {
        get => _players.GetValueAnyway(index);
        set
        {
            if (_players.TrySetValue(index, value!))
            {
                OnGamePlayerChangedEvent?.Invoke(index);
            }
        }
    }

    public GamePlayer[]? Players
    {
        get => _players;
        set
        {
            _players = value;
            OnAllPlayerRefreshEvent?.Invoke();
        }
    }
}

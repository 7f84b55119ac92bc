public class GamePlayerModel : IGamePlayerModel
{
    private GamePlayer[]? _players;

    public event Action<int>? OnGamePlayerChangedEvent;

    public event Action? OnAllPlayerRefreshEvent;

    public GamePlayer? this[int index]
    {
        get => IsInside(index) ? _players![index] : null;
        set
        {
            if (!IsInside(index))
            {
                return;
            }
            _players![index] = value!;
            OnGamePlayerChangedEvent?.Invoke(index);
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

    private bool IsInside(int index) => _players != null && index >= 0 && index < _players.Length;
}

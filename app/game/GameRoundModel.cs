/// <summary>
/// Stores the round and raises its event only after the new value is in place, so handlers read the
/// new round.
/// </summary>
public class GameRoundModel : IGameRoundModel
{
    private int _round;

    public event Action? OnRoundChangedEvent;

    public int Round
    {
        get => _round;
        set
        {
            if (value < 0 || value == _round)
            {
                return;
            }
            _round = value;
            OnRoundChangedEvent?.Invoke();
        }
    }
}

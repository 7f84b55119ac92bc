/// <summary>The seats of the game in progress; null when no game is set up.</summary>
public interface IGamePlayerModel
{
    event Action<int>? OnGamePlayerChangedEvent;

    event Action? OnAllPlayerRefreshEvent;

    /// <summary>Null outside the array; a write inside it stores the seat and announces it, outside it is ignored.</summary>
    GamePlayer? this[int index] { get; set; }

    /// <summary>The array itself; setting it always announces a full refresh, even for the same array.</summary>
    GamePlayer[]? Players { get; set; }
}

/// <summary>The current round: 0 the sheriff election, N ≥ 1 day N.</summary>
public interface IGameRoundModel
{
    event Action? OnRoundChangedEvent;

    /// <summary>Negative values and the current value are ignored; any other value is stored and announced.</summary>
    int Round { get; set; }
}

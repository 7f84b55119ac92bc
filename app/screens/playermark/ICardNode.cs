using VornFramework;

/// <summary>A pooled card toggle of the player mark pop-up.</summary>
public interface ICardNode : IPoolObject
{
    /// <summary>Receives the toggle's new state; none while the node is being filled or reset.</summary>
    Action<bool>? OnValueChanged { get; set; }

    bool IsOn { get; set; }

    string Card { get; set; }
}

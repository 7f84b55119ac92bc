/// <summary>The presets the home page offers, in display order.</summary>
public interface IGameModePrefabModel
{
    /// <summary>The preset at a position of the list; None outside it.</summary>
    GameMode this[int index] { get; }

    /// <summary>The position of a preset in the list; -1 when it is not offered.</summary>
    int this[GameMode mode] { get; }

    /// <summary>Hands the model's own preset array to the callback before returning; receivers must not modify it.</summary>
    void Request(Action<GameMode[]>? callback);
}

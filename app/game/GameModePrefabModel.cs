using VornFramework;

public class GameModePrefabModel : IGameModePrefabModel
{
    private readonly GameMode[] _prefabs = [GameMode.Custom, GameMode.YNL_9, GameMode.YNLB_12, GameMode.YNLSBL_12, GameMode.YNLSHL_12];

    public GameMode this[int index] => _prefabs.GetValueAnyway(index);

    public int this[GameMode mode] => Array.IndexOf(_prefabs, mode);

    public void Request(Action<GameMode[]>? callback) => callback?.Invoke(_prefabs);
}

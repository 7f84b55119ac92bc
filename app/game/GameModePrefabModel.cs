using VornFramework;

public class GameModePrefabModel : IGameModePrefabModel
{
    private readonly GameMode[] _prefabs = [GameMode.Custom, GameMode.YNL_9, GameMode.YNLB_12, GameMode.YNLSBL_12, GameMode.YNLSHL_12];

    public GameMode this[int index] => _prefabs.GetValueAnyway(index);

    // A loop: the typed search would be compiled for GameMode before the first frame.
    public int this[GameMode mode]
    {
        get
        {
            for (var i = 0; i < _prefabs.Length; i++)
            {
                if (_prefabs[i] == mode)
                {
                    return i;
                }
            }
            return -1;
        }
    }

    public void Request(Action<GameMode[]>? callback) => callback?.Invoke(_prefabs);
}

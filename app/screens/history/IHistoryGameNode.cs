using VornFramework;

/// <summary>A pooled row of the history list: tapping it opens the game, its 删除 asks to delete it.</summary>
public interface IHistoryGameNode : IPoolObject
{
    HistoryGameNodeData Data { set; }

    Action? OnOpen { set; }

    Action? OnDelete { set; }
}

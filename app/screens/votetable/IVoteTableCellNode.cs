using VornFramework;

/// <summary>A pooled cell of the whole-game vote table.</summary>
public interface IVoteTableCellNode : IPoolObject
{
    VoteTableCell Cell { set; }
}

using VornFramework.UIModule;

/// <summary>The whole-game vote table's display: a grid of cells row by row, and the voted-together list.</summary>
public interface IVoteTableView : IView
{
    /// <summary>Lays out <paramref name="cells"/> row by row, <paramref name="columns"/> to a row, replacing what was shown.</summary>
    void ShowTable(int columns, IReadOnlyList<VoteTableCell> cells);

    /// <summary>The voted-together list, one pair a line.</summary>
    string Together { get; set; }
}

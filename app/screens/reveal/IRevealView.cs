using VornFramework.UIModule;

/// <summary>The reveal screen's display: a line per seat and the score.</summary>
public interface IRevealView : IView
{
    /// <summary>Shows these lines in seat order, rebuilding them when the number of seats changed.</summary>
    void ShowRows(IReadOnlyList<RevealRow> rows);

    /// <summary>The score line; empty before the reveal.</summary>
    string Score { get; set; }

    /// <summary>Why the entered roles cannot be revealed yet; empty when they can.</summary>
    string Problem { get; set; }
}

using VornFramework.UIModule;

/// <summary>The history screen's controls as the presenter sees them.</summary>
public interface IHistoryView : IView
{
    /// <summary>Replaces every row; null leaves none.</summary>
    HistoryGameNodeData[]? Games { set; }

    /// <summary>The 板子 filter's options; position 0 is every 板子.</summary>
    string[]? PresetOptions { set; }

    /// <summary>The filter's selected position.</summary>
    int SelectedPreset { get; set; }

    string SearchText { get; set; }

    /// <summary>The line shown over an empty list; null when the list has rows.</summary>
    string? EmptyText { set; }

    /// <summary>How well the reads went over the revealed games, per role; empty before any reveal.</summary>
    string Accuracy { set; }

    /// <summary>The delete question; null hides it.</summary>
    string? ConfirmText { set; }
}

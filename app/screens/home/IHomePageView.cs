using VornFramework.UIModule;

/// <summary>The home page's controls as the presenter sees them.</summary>
public interface IHomePageView : IView
{
    /// <summary>Replaces all card nodes; null leaves none.</summary>
    CardSelectNodeData[]? CardDatas { set; }

    /// <summary>Replaces the drop-down options; null leaves none.</summary>
    string[]? GamePrefabModeDesc { set; }

    /// <summary>The drop-down's selected position; setting it notifies like a user's choice.</summary>
    int SelectedGamePrefabMode { get; set; }

    /// <summary>The positions of the card toggles that are on, ascending; setting null switches all off.</summary>
    List<int>? SelectedCards { get; set; }

    /// <summary>The text of the player count label.</summary>
    string PlayerCount { get; set; }

    /// <summary>The game in progress, "12人 · 预女猎守白狼 · 第2天", under 继续上一局; null hides the button.</summary>
    string? ResumeText { set; }
}

using VornFramework.UIModule;

/// <summary>The game note screen's display: seat tiles, title, round buttons, note rows and the note input.</summary>
public interface IGameNoteView : IView
{
    /// <summary>Setting rebuilds every tile; get returns the array last set.</summary>
    PlayerNodeData?[]? Players { get; set; }

    string Title { get; set; }

    string InputNoteContent { get; set; }

    bool LastEnabled { get; set; }

    bool NextEnabled { get; set; }

    /// <summary>Rebuilds every note row; null removes them all.</summary>
    NoteNodeData?[]? Notes { set; }

    /// <summary>Whether the free-text notes filter is switched on (only vote notes listed).</summary>
    bool IsShowCustomNoteOn { get; set; }

    void AddNote(NoteNodeData? data);

    void DeleteNote(int index);

    void HideNote(int index);

    void ShowNote(int index);

    void UpdateNote(int index, NoteNodeData? data);

    /// <summary>Re-applies seat data to one tile; out-of-range indexes are ignored.</summary>
    void RefreshPlayer(int index, PlayerNodeData? data);

    bool IsGuiderActive { get; set; }

    /// <summary>Whether the current round's votes show as arrows over the tiles.</summary>
    bool IsArrowsOn { get; set; }

    IReadOnlyList<VoteArrow> VoteArrows { get; set; }

    /// <summary>The camp counter line under the tiles.</summary>
    string CampCount { get; set; }

    /// <summary>Whether some camp is marked on more seats than the setup has.</summary>
    bool CampCountExceeds { get; set; }

    /// <summary>Names on 撤销 and 重做 what each would do ("撤销 5 &lt;-- 3"); an empty label leaves that button plain and disabled.</summary>
    void ShowUndoRedo(string undo, string redo);
}

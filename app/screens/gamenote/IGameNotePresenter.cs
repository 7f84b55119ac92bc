using VornFramework.UIModule;

/// <summary>What the game note screen's user actions call.</summary>
public interface IGameNotePresenter : IPresenter
{
    void OnPlayerClick(int index);

    /// <summary>A drag from tile <paramref name="dragIndex"/> released over tile <paramref name="colIndex"/>, or over no tile (-1).</summary>
    void OnDragPlayerCompleted(int dragIndex, int colIndex);

    void OnNote();

    void OnNext();

    void OnLast();

    void OnSetting();

    void OnGuiderCompleted();

    /// <summary>Shows (true) or hides (false) every free-text note; vote notes always stay.</summary>
    void OnShowCustomNote(bool val);

    void OnReset();

    /// <summary>Opens the vote record pop-up with every visited round's votes.</summary>
    void OnAddition();

    void OnPlayerLongTap(int index);

    void OnPlayerHoverEnter(int index);

    /// <summary>Opens the whole-game vote table.</summary>
    void OnVoteTable();

    /// <summary>Draws (true) or stops drawing the current round's votes as arrows.</summary>
    void OnShowArrows(bool on);

    /// <summary>撤销, Ctrl+Z: takes back the latest change.</summary>
    void OnUndo();

    /// <summary>重做, Ctrl+Y or Ctrl+Shift+Z: puts back the change undone last.</summary>
    void OnRedo();

    /// <summary>Ends a quick vote as lifting the finger does; the keyboard ends one this way.</summary>
    void EndQuickVote();

    /// <summary>导出, Ctrl+E: the game as text to the clipboard, and as text and JSON files under exports/.</summary>
    void OnExport();
}

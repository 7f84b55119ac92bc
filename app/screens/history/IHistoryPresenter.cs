using VornFramework.UIModule;

/// <summary>What the history screen's user actions call.</summary>
public interface IHistoryPresenter : IPresenter
{
    /// <summary>返回 (or Escape): back to the home page.</summary>
    void OnBlock();

    /// <summary>The search text or the 板子 filter changed: the list is queried again.</summary>
    void OnFilterChanged();

    /// <summary>A row was tapped: its game becomes the game being played.</summary>
    void OnOpen(int index);

    /// <summary>A row's 删除: asks first.</summary>
    void OnDelete(int index);

    void OnConfirmDelete();

    void OnCancelDelete();
}

using VornFramework.UIModule;

/// <summary>The home page's logic: presets, custom card selection, seat count and start.</summary>
public interface IHomePagePresenter : IPresenter
{
    void OnStart();

    /// <summary>The drop-down moved to the preset at position <paramref name="val"/>.</summary>
    void OnGameModePrefabChanged(int val);

    void OnRaisePlayerCount();

    void OnReducePlayerCount();

    void OnCardSelectedChanged();

    /// <summary>继续上一局: opens the game in progress as it was left.</summary>
    void OnResume();

    /// <summary>历史对局: lists every kept game.</summary>
    void OnHistory();
}

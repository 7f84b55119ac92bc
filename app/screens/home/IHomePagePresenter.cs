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
}

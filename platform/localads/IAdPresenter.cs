namespace Platform.LocalAds;

/// <summary>Puts a local ad on screen; the local provider knows nothing about drawing.</summary>
public interface IAdPresenter
{
    /// <summary>Shows the ad over everything; <paramref name="onClosed"/> runs once the user closes it. False when nothing could be shown.</summary>
    bool Present(AdFormat format, string unitId, Action onClosed);
}

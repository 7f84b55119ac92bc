namespace Platform.Ads;

/// <summary>An interstitial ad unit as registered with the SDK.</summary>
public sealed record InterstitialUnit(string UnitId);

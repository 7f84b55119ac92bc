/// <summary>Why a show request did not complete.</summary>
public enum AdsErrorCode
{
    /// <summary>The device had no network access.</summary>
    Network = 0,

    /// <summary>The SDK failed to show the ad.</summary>
    Shown = 1,

    /// <summary>The SDK failed to load the ad the show was waiting for.</summary>
    Request = 2,

    /// <summary>The manager or the instance is not initialized.</summary>
    NotInit = 3,
}

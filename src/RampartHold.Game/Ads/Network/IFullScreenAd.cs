namespace RampartHold.Game.Ads.Network;

/// <summary>A loaded ad that takes the whole screen while it shows.</summary>
public interface IFullScreenAd
{
    /// <summary>The ad was closed by the viewer.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not open.</summary>
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    /// <summary>Frees the ad; it can no longer be shown and raises nothing more.</summary>
    void Destroy();

    /// <summary>The text of the load's response, for the log.</summary>
    string GetResponseInfo();
}

namespace RampartHold.Game.Ads.Network;

/// <summary>
/// The ads network as the ad model uses it, no more: the start-up switches and request configuration,
/// initialisation, and loading a rewarded ad or an interstitial. Every callback and ad event comes on the
/// main thread.
/// </summary>
public interface IAdsNetwork
{
    /// <summary>What the log calls the network ("House ads network"): the one that really runs.</summary>
    string Name { get; }

    /// <summary>The network's marker for a simulator among the test devices.</summary>
    string SimulatorTestDeviceId { get; }

    /// <summary>Whether the app pauses while it is in the background on iOS.</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    /// <summary>Whether ad events are delivered on the main thread.</summary>
    void SetRaiseAdEventsOnMainThread(bool value);

    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Starts the network; the callback receives the status, or null when initialisation failed.</summary>
    void Initialize(Action<AdInitializationStatus?> onInitialized);

    /// <summary>Loads a rewarded ad; the callback receives the ad or the error (both null in a broken load).</summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdLoadError?> onLoaded);

    /// <summary>Loads an interstitial; the callback receives the ad or the error (both null in a broken load).</summary>
    void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdLoadError?> onLoaded);
}

/*
 * Carries one house ad from loading to its end, in either the rewarded or the interstitial format.
 * Show checks the ad's own state, the network's screen and the failure roll, then hands the screen
 * a HouseAdShowing whose callbacks lead back here. Both flags only go from false to true, so a
 * used ad cannot become showable again.
 */
using RampartHold.Game.Ads.Network;

namespace RampartHold.Game.Ads.House;

/// <summary>A house advertisement loaded for one show: it can be shown once, then only destroyed.</summary>
public sealed class HouseAd : IRewardedAd, IInterstitialAd
{
    public const string RewardType = "defence";

    private readonly HouseAdsNetwork _network;
    private bool _isShown;
    private bool _isDestroyed;

    internal HouseAd(HouseAdsNetwork network, HouseAdCreative creative, bool isRewarded)
    {
        _network = network;
        Creative = creative;
        IsRewarded = isRewarded;
    }

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public HouseAdCreative Creative { get; }

    public bool IsRewarded { get; }

    public bool CanShowAd() => !_isShown && !_isDestroyed;

    public void Destroy() => _isDestroyed = true;

    public string GetResponseInfo() => $"{{ Adapter: {HouseAdsNetwork.AdapterName}, Creative: {Creative}, Format: {(IsRewarded ? "rewarded" : "interstitial")} }}";

    public void Show() => Open(null);

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        Open(onUserEarnedReward);
    }

    /// <summary>
    /// Uses up the ad whatever the outcome, so a caller whose show failed must load another. The
    /// checks run in order: a second Show while this ad is still on screen gives code 4, not 5.
    /// </summary>
    private void Open(Action<AdReward>? onEarned)
    {
        var settings = _network.Settings;
        if (!CanShowAd()) Fail(new AdError(4, "The ad was shown or destroyed already."));
        else if (_network.Screen.IsShowing) Fail(new AdError(5, "Another ad is on the screen."));
        else if (_network.RollFailure()) Fail(new AdError(6, "The house ad could not open."));
        else
        {
            _isShown = true;
            var earned = onEarned is null ? static () => { } : (Action)(() => onEarned(new AdReward(1, RewardType)));
            _network.Screen.Present(new HouseAdShowing(Creative, IsRewarded, settings.AdDuration, settings.CloseButtonDelay, earned, OnClosed));
            return;
        }
        _isShown = true;
    }

    /// <summary>
    /// Reports through a zero-delay timer, so the event comes after Show has returned. The flag is
    /// read when the timer fires: an ad destroyed by then stays silent.
    /// </summary>
    private void Fail(AdError error) =>
        _network.After(0f, () =>
        {
            if (!_isDestroyed) OnAdFullScreenContentFailed?.Invoke(error);
        });

    private void OnClosed()
    {
        if (!_isDestroyed) OnAdFullScreenContentClosed?.Invoke();
    }
}

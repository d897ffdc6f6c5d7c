/*
 * Runs two parallel cycles, one for each kind of ad: wait, request, hold, show, unhook and
 * destroy, then wait again. The constructor configures and starts the network, and OnInitialized
 * sets both cycles going; after that, timers, load callbacks and the ads' own closed and failed
 * events move them along. A held ad sits in a reactive property beside the inherited CanShowReward
 * or CanShowInter flag, and LoadRewardAd and LoadInterAd clear the two together before a new
 * request. When no ad can open, the show methods end the break at once, so a waiting caller still
 * gets its answer. Nothing is locked: the code relies on callbacks and timers arriving on the main
 * thread.
 */
using System.Globalization;
using R3;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Timing;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Ads;

/// <summary>
/// Drives the ads network: starts it, keeps one rewarded ad and one interstitial loaded (a second of game
/// time before each load, a minute of real time before a retry after a failed one) and shows them. After
/// every shown ad the next one of its kind is loaded. Its lines go straight to the engine log.
/// </summary>
public sealed class MobileAddModel : IapModel
{
    /// <summary>Game time before each load, so the speed toggle halves it.</summary>
    public static readonly TimeSpan PreLoadWait = TimeSpan.FromSeconds(1);

    /// <summary>Real time before a failed load is tried again.</summary>
    public static readonly TimeSpan RetryWait = TimeSpan.FromMinutes(1);

    private readonly string _rewardAdUnitId;
    private readonly string _interAdUnitId;
    private readonly ReactiveProperty<IRewardedAd?> _rewardedAd = new(null);
    private readonly ReactiveProperty<IInterstitialAd?> _interstitialAd = new(null);
    private readonly IAdsNetwork _network;
    private readonly Time _time;
    private readonly ILog _log;
    /// <summary>
    /// Holds the timers still pending: each removes itself when it fires, and Dispose cancels the
    /// rest.
    /// </summary>
    private readonly List<ITimer> _timers = new(4);
    private readonly Action _requestRewardAd;
    private readonly Action _requestInterAd;
    private readonly Action _retryRewardAd;
    private readonly Action _loadInterAd;
    private readonly Action<IRewardedAd?, AdLoadError?> _onRewardLoaded;
    private readonly Action<IInterstitialAd?, AdLoadError?> _onInterLoaded;
    private readonly Action _onRewardClosed;
    private readonly Action<AdError> _onRewardFailed;
    private readonly Action _onInterClosed;
    private readonly Action<AdError> _onInterFailed;
    private readonly Action<AdReward> _onRewardEarned;
    /// <summary>
    /// True only during the minute between a failed load and its retry; it tells ShowRewardedBreak
    /// that a load is already on its way.
    /// </summary>
    private bool _loadingReward;
    private bool _loadingInter;
    /// <summary>
    /// Stays false when the network reports no status, which keeps the show methods from starting
    /// loads.
    /// </summary>
    private bool _isInitialized;
    private bool _isDisposed;

    /// <summary>
    /// The delegates are assigned before Initialize is called, because its callback leads to the
    /// loads that use them, and it may come before Initialize returns. The configuration likewise
    /// goes in before the start, so it is in place ahead of the first request.
    /// </summary>
    public MobileAddModel(IAdsNetwork network, AdsSO settings, Time time, ILog log)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        ArgumentNullException.ThrowIfNull(settings);
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _rewardAdUnitId = settings.RewardAdUnitId;
        _interAdUnitId = settings.InterAdUnitId;
        _onRewardLoaded = OnRewardLoaded;
        _onInterLoaded = OnInterLoaded;
        _onRewardClosed = OnRewardClosed;
        _onRewardFailed = OnRewardFailed;
        _onInterClosed = OnInterClosed;
        _onInterFailed = OnInterFailed;
        _onRewardEarned = OnRewardEarned;
        _requestRewardAd = RequestRewardAd;
        _requestInterAd = RequestInterAd;
        _retryRewardAd = RetryRewardAd;
        _loadInterAd = LoadInterAd;

        _network.SetiOSAppPauseOnBackground(true);
        _network.SetRaiseAdEventsOnMainThread(true);
        // The simulator's marker comes first, then the configured ids: two ids in the settings
        // give a list of three.
        var testDevices = new List<string>(settings.TestDeviceIds.Count + 1) { _network.SimulatorTestDeviceId };
        testDevices.AddRange(settings.TestDeviceIds);
        _network.SetRequestConfiguration(new AdRequestConfiguration(TagForChildDirectedTreatment.Unspecified, testDevices));
        _log.Info(_network.Name + " initializing.");
        _network.Initialize(OnInitialized);
    }

    /// <summary>The loaded rewarded ad, if any.</summary>
    public ReadOnlyReactiveProperty<IRewardedAd?> RewardedAd => _rewardedAd;

    /// <summary>The loaded interstitial, if any.</summary>
    public ReadOnlyReactiveProperty<IInterstitialAd?> InterstitialAd => _interstitialAd;

    /// <summary>
    /// The flag drops before Show, so nothing is offered while the ad is open. The ad itself stays
    /// held until its closed or failed event reaches LoadRewardAd. Without a usable ad, listeners
    /// first hear that none was available and then that the break ended unearned; only after that
    /// is a new load considered.
    /// </summary>
    public override void ShowRewardedBreak()
    {
        if (_rewardedAd.Value is { } ad && ad.CanShowAd())
        {
            CanShowReward.Value = false;
            _log.Info("Showing rewarded ad.");
            ad.Show(_onRewardEarned);
            return;
        }
        OnRewardedAdUnavailable();
        // A network that never started loads nothing in this run.
        if (!_loadingReward && _isInitialized) LoadRewardAd();
        _log.Error("Rewarded ad is not ready yet.");
    }

    /// <summary>
    /// A break without a usable ad still raises EndCommercialBreak, here before this method
    /// returns, so callers must subscribe before asking for the break.
    /// </summary>
    public override void ShowCommercialBreak()
    {
        if (_interstitialAd.Value is { } ad && ad.CanShowAd())
        {
            _log.Info("Showing interstitial ad.");
            ad.Show();
            CanShowInter.Value = false;
            return;
        }
        OnCommercialBreakComplete();
        if (!_loadingInter && _isInitialized) LoadInterAd();
        _log.Error("Interstitial ad is not ready yet.");
    }

    /// <summary>
    /// The disposed flag goes up first, so a load that answers later destroys its ad instead of
    /// storing it. Held ads are unhooked before they are destroyed, and the properties are disposed
    /// only after their values have been read.
    /// </summary>
    public override void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        foreach (var timer in _timers) timer.Dispose();
        _timers.Clear();
        if (_rewardedAd.Value is { } reward) Unhook(reward).Destroy();
        if (_interstitialAd.Value is { } inter) Unhook(inter).Destroy();
        _rewardedAd.Dispose();
        _interstitialAd.Dispose();
        base.Dispose();
    }

    private void OnInitialized(AdInitializationStatus? status)
    {
        if (status is null)
        {
            _log.Error(_network.Name + " initialization failed.");
            return;
        }
        _log.Info(_network.Name + " initialization complete.");
        _isInitialized = true;
        LoadRewardAd();
        LoadInterAd();
    }

    /// <summary>
    /// Drops whatever ad is still held, whether shown, failed or no longer showable, then schedules
    /// the request. The ad is unhooked first so that destroying it cannot re-enter the closed or
    /// failed handlers and start another load.
    /// </summary>
    private void LoadRewardAd()
    {
        if (_rewardedAd.Value is { } held)
        {
            _log.Info("Destroying rewarded ad.");
            Unhook(held).Destroy();
            _rewardedAd.Value = null;
            CanShowReward.Value = false;
        }
        After(_time.Scaled, PreLoadWait, _requestRewardAd);
    }

    private void LoadInterAd()
    {
        if (_interstitialAd.Value is { } held)
        {
            _log.Info("Destroying interstitial ad.");
            Unhook(held).Destroy();
            _interstitialAd.Value = null;
            CanShowInter.Value = false;
        }
        After(_time.Scaled, PreLoadWait, _requestInterAd);
    }

    private void RequestRewardAd()
    {
        _log.Info("Loading rewarded ad.");
        _network.LoadRewardedAd(_rewardAdUnitId, AdRequest.Empty, _onRewardLoaded);
    }

    private void RequestInterAd()
    {
        _log.Info("Loading interstitial ad.");
        _network.LoadInterstitialAd(_interAdUnitId, AdRequest.Empty, _onInterLoaded);
    }

    /// <summary>
    /// Takes over the ad on success. An ad arriving after disposal is destroyed here because
    /// nothing else would own it. An error and a missing ad both lead to the delayed retry.
    /// </summary>
    private void OnRewardLoaded(IRewardedAd? ad, AdLoadError? error)
    {
        if (_isDisposed)
        {
            ad?.Destroy();
            return;
        }
        if (error is not null)
        {
            _log.Error("Rewarded ad failed to load an ad with error : " + error);
            LoadWaiterReward();
            return;
        }
        if (ad is null)
        {
            _log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
            LoadWaiterReward();
            return;
        }
        _log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        // The ad is stored before the flag rises, so a listener reacting to CanShowReward already
        // finds it.
        _rewardedAd.Value = ad;
        CanShowReward.Value = true;
        ad.OnAdFullScreenContentClosed += _onRewardClosed;
        ad.OnAdFullScreenContentFailed += _onRewardFailed;
    }

    private void OnInterLoaded(IInterstitialAd? ad, AdLoadError? error)
    {
        if (_isDisposed)
        {
            ad?.Destroy();
            return;
        }
        if (error is not null)
        {
            _log.Error("Interstitial ad failed to load an ad with error : " + error);
            LoadWaiterInter();
            return;
        }
        if (ad is null)
        {
            _log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
            LoadWaiterInter();
            return;
        }
        _log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        _interstitialAd.Value = ad;
        CanShowInter.Value = true;
        // Only a successful load lowers this flag; until then ShowCommercialBreak leaves loading
        // to the retry timer.
        _loadingInter = false;
        ad.OnAdFullScreenContentClosed += _onInterClosed;
        ad.OnAdFullScreenContentFailed += _onInterFailed;
    }

    /// <summary>
    /// The retry goes through LoadRewardAd and so adds the usual wait: at normal speed the next
    /// request leaves about 61 seconds after the failure, 60 of real time plus 1 of game time.
    /// </summary>
    private void LoadWaiterReward()
    {
        _loadingReward = true;
        After(_time.Real, RetryWait, _retryRewardAd);
    }

    private void RetryRewardAd()
    {
        LoadRewardAd();
        _loadingReward = false;
    }

    // Unlike the rewarded one, the flag stays until an interstitial has loaded.
    private void LoadWaiterInter()
    {
        _loadingInter = true;
        After(_time.Real, RetryWait, _loadInterAd);
    }

    // A one-shot timer of the loop's clock: it fires on the main thread in the update step, and not at all once
    // the model is disposed.
    private void After(TimeProvider clock, TimeSpan wait, Action action)
    {
        if (_isDisposed) return;
        // The callback captures this variable before it is assigned; that works because the clock
        // fires it later, in the update step, and not inside CreateTimer.
        ITimer? timer = null;
        timer = clock.CreateTimer(
            _ =>
            {
                // The timer leaves the list before the action runs, since the action may call
                // After again and add a new one.
                _timers.Remove(timer!);
                timer!.Dispose();
                if (!_isDisposed) action();
            },
            null,
            wait,
            Timeout.InfiniteTimeSpan);
        _timers.Add(timer);
    }

    // Closing counts as earning: the network's own reward notice is only logged.
    private void OnRewardClosed()
    {
        OnRewardedBreakComplete(true);
        _log.Info("Rewarded ad full screen content closed.");
        LoadRewardAd();
    }

    /// <summary>
    /// Listeners get the unavailable notice and an unearned end, in contrast to a close, which pays
    /// the reward.
    /// </summary>
    private void OnRewardFailed(AdError error)
    {
        OnRewardedAdUnavailable();
        _log.Error("Rewarded ad failed to open full screen content with error : " + error);
        LoadRewardAd();
    }

    private void OnInterClosed()
    {
        // ShowCommercialBreak lowers this flag only once Show has returned; lowering it here as
        // well means listeners to the break's end see it false.
        CanShowInter.Value = false;
        OnCommercialBreakComplete();
        _log.Info("Interstitial ad full screen content closed.");
        LoadInterAd();
    }

    /// <summary>
    /// EndCommercialBreak carries no result, so a failed interstitial ends the break just as a
    /// closed one does, and whoever waits on it can go on.
    /// </summary>
    private void OnInterFailed(AdError error)
    {
        OnCommercialBreakComplete();
        LoadInterAd();
        _log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    /// <summary>
    /// The invariant culture keeps the amount the same on every device: 1.5 is logged as "1.5", not
    /// "1,5".
    /// </summary>
    private void OnRewardEarned(AdReward reward) =>
        _log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));

    /// <summary>
    /// Returns the ad so that Destroy can be chained. Removing a handler that was never added does
    /// nothing, so it works on any held ad.
    /// </summary>
    private IRewardedAd Unhook(IRewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed -= _onRewardClosed;
        ad.OnAdFullScreenContentFailed -= _onRewardFailed;
        return ad;
    }

    private IInterstitialAd Unhook(IInterstitialAd ad)
    {
        ad.OnAdFullScreenContentClosed -= _onInterClosed;
        ad.OnAdFullScreenContentFailed -= _onInterFailed;
        return ad;
    }
}

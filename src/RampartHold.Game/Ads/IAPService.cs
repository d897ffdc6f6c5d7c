using R3;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Timing;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Ads;

/// <summary>
/// The game's side of advertising. It decides whether an ad may be shown now, pauses the game behind a click
/// blocker with sound and music off while one is on screen, tells the caller how it ended, counts it, and
/// keeps a minute's cool-down (real time) after every ad during which no rewarded ad is offered. Three
/// rewards earned since the last interstitial stop interstitials until the next one ends, which, with none
/// shown, is the rest of the run.
/// </summary>
public sealed class IAPService : IIAPService, IDisposable
{
    /// <summary>Real time after any ad before a rewarded ad is offered again.</summary>
    public static readonly TimeSpan RewardCooldown = TimeSpan.FromSeconds(60);

    /// <summary>Rewards earned since the last interstitial at which interstitials stop.</summary>
    public const int MaxRewardsBeforeInter = 3;

    private readonly IapModel _iapModel;
    private readonly IWindowManager _windowManager;
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly ISoundManager _soundManager;
    private readonly IDataCentralService _dataCentralService;
    private readonly ReactiveProperty<bool> _canShowReward = new(false);
    private readonly ReactiveProperty<bool> _canShowInter = new(false);
    private readonly ReactiveProperty<int> _shownRewards = new(0);
    private bool _isTimerCd;
    private int _adsOnScreen;
    private readonly TimeProvider _realClock;
    private readonly CompositeDisposable _disposables = new();
    private readonly List<ITimer> _cooldowns = new(2);
    private bool _isDisposed;
    private bool _adUnavailable;

    public IAPService(
        IWindowManager windowManager,
        ICoreStateMachine coreStateMachine,
        ISoundManager soundManager,
        IDataCentralService dataCentralService,
        IAdsNetwork adsNetwork,
        ConfigManager configManager,
        Time time,
        ILog log)
        : this(windowManager, coreStateMachine, soundManager, dataCentralService, NewModel(adsNetwork, configManager, time, log), time)
    {
    }

    /// <summary>Over a model of the caller's (tests: a network that reports an ad blocker).</summary>
    internal IAPService(
        IWindowManager windowManager,
        ICoreStateMachine coreStateMachine,
        ISoundManager soundManager,
        IDataCentralService dataCentralService,
        IapModel model,
        Time time)
    {
        _windowManager = windowManager ?? throw new ArgumentNullException(nameof(windowManager));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _soundManager = soundManager ?? throw new ArgumentNullException(nameof(soundManager));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        _iapModel = model ?? throw new ArgumentNullException(nameof(model));
        ArgumentNullException.ThrowIfNull(time);
        _realClock = time.Real;

        _coreStateMachine.RunTimeState.Subscribe(this, static (state, service) => service.OnRunTimeState(state)).AddTo(_disposables);
        _iapModel.EndCommercialBreak += OnCommercialBreakComplete;
        _iapModel.EndRewardedBreak += OnRewardedBreakComplete;
        _iapModel.RewardedAdUnavailable += OnRewardedAdUnavailable;
        _iapModel.SetGameLoadingStart();
        _iapModel.CanShowReward.Subscribe(this, static (_, service) => service.UpdateCanShowReward()).AddTo(_disposables);
        _iapModel.CanShowInter.Subscribe(this, static (_, service) => service.UpdateCanShowInter()).AddTo(_disposables);
        _shownRewards.Skip(1).Subscribe(this, static (_, service) => service.UpdateCanShowInter()).AddTo(_disposables);
    }

    private static MobileAddModel NewModel(IAdsNetwork adsNetwork, ConfigManager configManager, Time time, ILog log)
    {
        ArgumentNullException.ThrowIfNull(adsNetwork);
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        return new MobileAddModel(adsNetwork, configManager.AdsSO, time, log);
    }

    public event Action? CommercialBreakComplete;

    public event Action<bool>? RewardedBreakComplete;

    public ReadOnlyReactiveProperty<bool> CanShowReward => _canShowReward;

    public ReadOnlyReactiveProperty<bool> CanShowInter => _canShowInter;

    /// <summary>Rewards earned since the last interstitial ended.</summary>
    public int ShownRewards => _shownRewards.Value;

    public bool IsCooldownRunning => _isTimerCd;

    /// <summary>The model in use (a <see cref="MobileAddModel"/>).</summary>
    public IapModel Model => _iapModel;

    public bool IsAdblock() => _iapModel.IsAdblock();

    public void SetGameLoadingStart() => _iapModel.SetGameLoadingStart();

    public void SetGameLoadingFinished() => _iapModel.SetGameLoadingFinished();

    public void OnCommercialBreak()
    {
        if (_iapModel.IsAdblock())
        {
            // The notice tells the player; the caller still hears the end, or its buttons would wait for ever.
            _windowManager.Show<AdblockWindow>(WindowPriority.LoadScene);
            CommercialBreakComplete?.Invoke();
            return;
        }
        if (_canShowInter.Value)
        {
            BeginAd();
            _iapModel.ShowCommercialBreak();
            return;
        }
        CommercialBreakComplete?.Invoke();
    }

    public void ShowRewardedBreak()
    {
        if (_iapModel.IsAdblock())
        {
            _windowManager.Show<AdblockWindow>(WindowPriority.LoadScene);
            RewardedBreakComplete?.Invoke(false);
            return;
        }
        if (_canShowReward.Value)
        {
            BeginAd();
            _iapModel.ShowRewardedBreak();
            return;
        }
        RewardedBreakComplete?.Invoke(false);
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _iapModel.EndCommercialBreak -= OnCommercialBreakComplete;
        _iapModel.EndRewardedBreak -= OnRewardedBreakComplete;
        _iapModel.RewardedAdUnavailable -= OnRewardedAdUnavailable;
        _disposables.Dispose();
        foreach (var timer in _cooldowns) timer.Dispose();
        _cooldowns.Clear();
        _iapModel.Dispose();
        _canShowReward.Dispose();
        _canShowInter.Dispose();
        _shownRewards.Dispose();
    }

    private void OnRunTimeState(RunTimeStateEnum state)
    {
        if (state == RunTimeStateEnum.Pause) _iapModel.SetGamePlayStop();
        else if (state == RunTimeStateEnum.Play) _iapModel.SetGamePlayStart();
    }

    private void OnCommercialBreakComplete()
    {
        GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.InterstitialShown);
        EndAd();
        CommercialBreakComplete?.Invoke();
        RewardCdTimer();
        _shownRewards.Value = 0;
    }

    private void OnRewardedBreakComplete(bool value)
    {
        if (value)
        {
            _shownRewards.Value++;
            GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.RewardShown);
            var stats = _dataCentralService.StatsDataModel;
            stats.SetChestRewardsCount(stats.ChestRewardsCount.CurrentValue + 1);
        }
        RewardedBreakComplete?.Invoke(value);
        EndAd();
        // No ad was seen: no cool-down, the offer comes back as soon as the next ad has loaded.
        if (_adUnavailable)
        {
            _adUnavailable = false;
            _windowManager.Show<AdUnavailableWindow>(WindowPriority.LoadScene);
            return;
        }
        RewardCdTimer();
    }

    private void OnRewardedAdUnavailable() => _adUnavailable = true;

    // The battle waits for every ad on screen; each one lets go of only its own hold.
    private void BeginAd()
    {
        _adsOnScreen++;
        _coreStateMachine.Pause(PauseReason.Ad);
        SetBlocker(true);
    }

    private void EndAd()
    {
        if (_adsOnScreen > 0) _adsOnScreen--;
        if (_adsOnScreen > 0) return;
        _coreStateMachine.Resume(PauseReason.Ad);
        SetBlocker(false);
    }

    private void SetBlocker(bool value)
    {
        // Silenced, not switched off: the settings keep the player's own switches, so a save during the ad
        // (the game closing) writes those.
        _soundManager.SetSilenced(value);
        if (value)
        {
            _windowManager.Show<ClickBlockerWindow>(WindowPriority.LoadScene);
            return;
        }
        if (_windowManager.FindWindow<ClickBlockerWindow>() is { IsShowing: true } blocker) _windowManager.Hide(blocker);
    }

    // One flag for every running cool-down: the first to end clears it.
    private void RewardCdTimer()
    {
        // A handler of the completion events may have disposed the service, and the properties
        // must not be written after that.
        if (_isDisposed) return;
        _isTimerCd = true;
        UpdateCanShowReward();
        ITimer? timer = null;
        // With ads ending at 0 s and 40 s, the timers fire at 60 s and 100 s: the flag clears at
        // 60 s, and the second firing finds it cleared already.
        timer = _realClock.CreateTimer(
            _ =>
            {
                _cooldowns.Remove(timer!);
                timer!.Dispose();
                if (_isDisposed) return;
                _isTimerCd = false;
                UpdateCanShowReward();
            },
            null,
            RewardCooldown,
            Timeout.InfiniteTimeSpan);
        _cooldowns.Add(timer);
    }

    private void UpdateCanShowReward() => _canShowReward.Value = !_isTimerCd && _iapModel.CanShowReward.Value;

    /// <summary>
    /// At 2 rewards an interstitial is still allowed, at 3 no longer, even if the model has one
    /// ready.
    /// </summary>
    private void UpdateCanShowInter() => _canShowInter.Value = _iapModel.CanShowInter.Value && _shownRewards.Value < MaxRewardsBeforeInter;
}

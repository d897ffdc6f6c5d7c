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
    private bool _lastSoundValue;
    private bool _lastMusicValue;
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

    public IAPService(
        IWindowManager windowManager,
        ICoreStateMachine coreStateMachine,
        ISoundManager soundManager,
        IDataCentralService dataCentralService,
        IAdsNetwork adsNetwork,
        ConfigManager configManager,
        Time time,
        ILog log)
    {
        _windowManager = windowManager ?? throw new ArgumentNullException(nameof(windowManager));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _soundManager = soundManager ?? throw new ArgumentNullException(nameof(soundManager));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        ArgumentNullException.ThrowIfNull(adsNetwork);
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        _realClock = time.Real;

        _iapModel = new MobileAddModel(adsNetwork, configManager.AdsSO, time, log);
        _coreStateMachine.RunTimeState.Subscribe(this, static (state, service) => service.OnRunTimeState(state)).AddTo(_disposables);
        _iapModel.EndCommercialBreak += OnCommercialBreakComplete;
        _iapModel.EndRewardedBreak += OnRewardedBreakComplete;
        _iapModel.SetGameLoadingStart();
        _iapModel.CanShowReward.Subscribe(this, static (_, service) => service.UpdateCanShowReward()).AddTo(_disposables);
        _iapModel.CanShowInter.Subscribe(this, static (_, service) => service.UpdateCanShowInter()).AddTo(_disposables);
        _shownRewards.Skip(1).Subscribe(this, static (_, service) => service.UpdateCanShowInter()).AddTo(_disposables);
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
            _windowManager.Show<AdblockWindow>(WindowPriority.LoadScene);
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
        RewardCdTimer();
    }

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
        if (_adsOnScreen == 0) _coreStateMachine.Resume(PauseReason.Ad);
        SetBlocker(false);
    }

    private void SetBlocker(bool value)
    {
        if (value)
        {
            var subData = _dataCentralService.SubData;
            _lastSoundValue = subData.IsSound.CurrentValue;
            _lastMusicValue = subData.IsMusic.CurrentValue;
            _windowManager.Show<ClickBlockerWindow>(WindowPriority.LoadScene);
            _soundManager.SetSoundValue(false);
            _soundManager.SetMusicValue(false);
            return;
        }
        if (_windowManager.FindWindow<ClickBlockerWindow>() is { IsShowing: true } blocker) _windowManager.Hide(blocker);
        _soundManager.SetSoundValue(_lastSoundValue);
        _soundManager.SetMusicValue(_lastMusicValue);
    }

    // One flag for every running cool-down: the first to end clears it.
    private void RewardCdTimer()
    {
        if (_isDisposed) return;
        _isTimerCd = true;
        UpdateCanShowReward();
        ITimer? timer = null;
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

    private void UpdateCanShowInter() => _canShowInter.Value = _iapModel.CanShowInter.Value && _shownRewards.Value < MaxRewardsBeforeInter;
}

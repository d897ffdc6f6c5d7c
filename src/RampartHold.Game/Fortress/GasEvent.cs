using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The gas cloud of gas waves: a countdown in game time with a warning in its last seconds, then the cloud's
/// "Open" tween brings the gas attack's circle over the lanes and, a countdown's length later, "Close" takes it
/// away. The gas attack itself ticks whenever the battle plays; where the cloud stands decides whom it reaches.
/// Nothing happens before the first-launch tutorial has been shown.
/// </summary>
public sealed class GasEvent : Behaviour
{
    public const string OpenTween = "Open";
    public const string CloseTween = "Close";

    [Inject] private readonly ITimerService _timerService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly IWaveCounter _waveCounter = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly Action<int> _onCountdownTick;
    private readonly Action _onCountdownEnd;
    private readonly Action _onOpenEnd;
    private float _timeToShowParticle = 3f;
    private GameObject? _warningParticle;
    private GameObject _gasTween = null!;
    private DefaultSplashAttack _defaultGasAttack = null!;
    private EventDamageModel _eventDamageModel;
    private IDisposable? _tutorialWait;
    private bool _isSubscribed;
    private Tween? _frozenTween;

    public GasEvent()
    {
        _onCountdownTick = OnCountdownTick;
        _onCountdownEnd = OnCountdownEnd;
        _onOpenEnd = OnOpenEnd;
    }

    public DefaultSplashAttack GasAttack => _defaultGasAttack;

    public bool IsWarningShown => _warningParticle is { ActiveSelf: true };

    public EventDamageModel EventDamageModel => _eventDamageModel;

    /// <summary>
    /// The template's parts: <paramref name="gasTween"/> holds the tweens "Open" and "Close" (on it or below it);
    /// <paramref name="warningParticle"/> is shown during the last <paramref name="timeToShowParticle"/> seconds.
    /// </summary>
    internal void Configure(GameObject gasTween, DefaultSplashAttack defaultGasAttack, GameObject? warningParticle, float timeToShowParticle)
    {
        ArgumentNullException.ThrowIfNull(gasTween);
        ArgumentNullException.ThrowIfNull(defaultGasAttack);
        if (!float.IsFinite(timeToShowParticle)) throw new ArgumentOutOfRangeException(nameof(timeToShowParticle), timeToShowParticle, "The warning time is a finite number of seconds.");
        _gasTween = gasTween;
        _defaultGasAttack = defaultGasAttack;
        _warningParticle = warningParticle;
        _timeToShowParticle = timeToShowParticle;
    }

    protected override void Awake()
    {
        if (_defaultGasAttack is null) throw new InvalidOperationException($"{this} has no gas attack.");
        _eventDamageModel = _configManager.EventsDamageSO.GetEventDamage(EventTypeEnum.GasCloud);
        _defaultGasAttack.InitReloading(_eventDamageModel.Reloading);
        _defaultGasAttack.SetDamage(_eventDamageModel.Damage);
        _defaultGasAttack.SetDamageType(DamageTypeEnum.Gas);
    }

    protected override void OnEnable()
    {
        var shown = _dataCentralService.SubData.IsDefaultTutorialShown;
        if (shown.CurrentValue)
        {
            Subscribe();
            return;
        }
        _tutorialWait = shown.Where(static value => value).Take(1).Subscribe(this, static (_, gas) => gas.Subscribe());
    }

    protected override void OnDisable()
    {
        _tutorialWait?.Dispose();
        _tutorialWait = null;
        if (_isSubscribed) _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _isSubscribed = false;
        _subscriptions.Clear();
        _defaultGasAttack.StopPlayState();
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    private void Subscribe()
    {
        if (_isSubscribed) return;
        _isSubscribed = true;
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _coreStateMachine.RunTimeState.Subscribe(this, static (state, gas) => gas.OnRunTimeStateSwitch(state)).AddTo(_subscriptions);
        if (_coreStateMachine.GameStateMachine.GameState == GameStateEnum.Restart) RewindCloud();
        _waveCounter.CurrentWave.Subscribe(this, static (_, gas) => gas.OnWaveChange()).AddTo(_subscriptions);
        _waveCounter.CurrentEventTypeEnum.Subscribe(this, static (eventType, gas) => gas.OnEventTypeChange(eventType)).AddTo(_subscriptions);
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Restart) RewindCloud();
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        if (state == RunTimeStateEnum.Play)
        {
            _defaultGasAttack.PlayState();
            // The cloud's move goes on from where the pause held it.
            _frozenTween?.Play();
            _frozenTween = null;
            return;
        }
        _defaultGasAttack.StopPlayState();
        _frozenTween = FreezeIfMoving(OpenTween) ?? FreezeIfMoving(CloseTween);
    }

    private void OnWaveChange() => _defaultGasAttack.SetDamage((int)(_eventDamageModel.Damage * _waveCounter.Multiplier));

    private void OnEventTypeChange(EventTypeEnum eventType)
    {
        if (eventType != EventTypeEnum.GasCloud) return;
        _timerService.AddGameTimer(_configManager.TimersSO.GasCloudCdTimer, _onCountdownTick, _onCountdownEnd, ignoreTimeScale: false);
    }

    private void OnCountdownTick(int secondsLeft) => _warningParticle?.SetActive(secondsLeft < _timeToShowParticle);

    private void OnCountdownEnd()
    {
        _warningParticle?.SetActive(false);
        // The open phase lasts as long as the countdown did.
        if (_coreStateMachine.GameStateMachine.GameState == GameStateEnum.Play)
            _timerService.AddGameTimer(_configManager.TimersSO.GasCloudCdTimer, null, _onOpenEnd, ignoreTimeScale: false);
        _frozenTween = null;
        Tweens.Pause(_gasTween, CloseTween);
        Tweens.Restart(_gasTween, OpenTween);
    }

    private void OnOpenEnd()
    {
        _frozenTween = null;
        Tweens.Pause(_gasTween, OpenTween);
        Tweens.Restart(_gasTween, CloseTween);
    }

    /// <summary>Closed at once: a "Close" still under way is halted first, or it would carry the cloud back over the lanes.</summary>
    private void RewindCloud()
    {
        _frozenTween = null;
        Tweens.Pause(_gasTween, CloseTween);
        Tweens.Rewind(_gasTween, OpenTween);
        _warningParticle?.SetActive(false);
    }

    private Tween? FreezeIfMoving(string id)
    {
        var tween = Tweens.Find(_gasTween, id);
        if (tween is null || !tween.IsPlaying) return null;
        tween.Pause();
        return tween;
    }
}

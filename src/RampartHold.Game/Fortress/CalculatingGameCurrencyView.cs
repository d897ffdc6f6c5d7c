using System.Globalization;
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;

namespace RampartHold.Game.Fortress;

/// <summary>
/// Produces the battle's spawn currency one unit per <c>TickMineCoin</c> of game time while the battle plays,
/// and shows the count and the progress towards the next unit. At the cap the progress stops where it stands.
/// </summary>
public sealed class CalculatingGameCurrencyView : Behaviour
{
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private Image? _bar;
    private Text? _gameCurrencyCountLabel;
    private IDisposable? _labelSubscription;
    private IDisposable? _runTimeSubscription;
    private bool _isTicking;
    private long _armedFrame = -1;
    private float _currentTimer;
    private float _defaultTick;

    public int MaxCoins => _configManager.CoreGameSo.Fortress.MaxGameCurrencyCount;

    /// <summary>Game seconds gathered towards the next unit.</summary>
    public float CurrentTimer => _currentTimer;

    public bool IsTicking => _isTicking;

    internal void Configure(Image? bar, Text? gameCurrencyCountLabel)
    {
        _bar = bar;
        _gameCurrencyCountLabel = gameCurrencyCountLabel;
    }

    /// <summary>Shows <paramref name="value"/> as a plain integer.</summary>
    public void SetGameCurrencyCount(int value)
    {
        if (_gameCurrencyCountLabel is not null) _gameCurrencyCountLabel.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => _defaultTick = _configManager.CoreGameSo.Fortress.TickMineCoin;

    protected override void OnEnable()
    {
        _labelSubscription = _playerGameStats.GameCurrencyCount.Subscribe(this, static (value, view) => view.SetGameCurrencyCount(value));
        _runTimeSubscription = _coreStateMachine.RunTimeState.Subscribe(this, static (state, view) => view.OnRunTimeStateSwitch(state));
        _currentTimer = 0f;
        if (_bar is not null) _bar.FillAmount = 0f;
    }

    protected override void OnDisable()
    {
        _isTicking = false;
        _labelSubscription?.Dispose();
        _runTimeSubscription?.Dispose();
        _labelSubscription = null;
        _runTimeSubscription = null;
    }

    protected override void Update()
    {
        // The frame that starts the routine only arms it.
        if (!_isTicking || World.Time.FrameCount == _armedFrame) return;
        if (_playerGameStats.GameCurrencyCount.CurrentValue < MaxCoins)
        {
            _currentTimer += World.Time.DeltaTime;
            if (_currentTimer >= _defaultTick)
            {
                _currentTimer -= _defaultTick;
                _playerGameStats.AddGameCurrency();
            }
        }
        // A tick of 0 would divide by zero; it mints every frame, so the bar reads full.
        if (_bar is not null) _bar.FillAmount = _defaultTick > 0f ? _currentTimer / _defaultTick : 1f;
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        _isTicking = false;
        if (state != RunTimeStateEnum.Play) return;
        _isTicking = true;
        _armedFrame = World.Time.FrameCount;
    }
}

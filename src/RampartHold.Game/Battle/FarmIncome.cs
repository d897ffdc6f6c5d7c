using R3;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Timing;
using RampartHold.Game.Core;

namespace RampartHold.Game.Battle;

/// <summary>
/// The enemy side's spawn budget: while farming is allowed and the battle plays, one point per tick of game
/// time, up to the fortress cap. Owned by the enemy factory, which spends the points and sets the tick.
/// </summary>
public sealed class FarmIncome : IDisposable
{
    private readonly ConfigManager _configManager;
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly Frames _frames;
    private readonly Time _time;
    private readonly ILog _log;
    private readonly Func<bool> _isPlaying;
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cancelTimerUpdate = new();
    private float _defaultTick;
    private int _currency;
    private bool _canFarm;
    private bool _isPause = true;
    private bool _isTicking;
    private float _currentTimer;

    public FarmIncome(ConfigManager configManager, ICoreStateMachine coreStateMachine, Frames frames, Time time, ILog log)
    {
        _configManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _isPlaying = () => !_isPause;
        DropDefaultTick();
    }

    /// <summary>Raised with the new total after each earned point.</summary>
    public event Action<int>? CurrencyChange;

    public int Currency => _currency;

    /// <summary>Game seconds per point.</summary>
    public float DefaultTick => _defaultTick;

    public int MaxCurrency => _configManager.CoreGameSo.Fortress.MaxGameCurrencyCount;

    public bool CanFarm => _canFarm;

    public void DropDefaultTick() => _defaultTick = _configManager.CoreGameSo.Fortress.TickMineCoin;

    /// <summary>Divides the tick: a raid earns <paramref name="multiplier"/> times as fast.</summary>
    public void FasterSpawnMultiply(float multiplier)
    {
        if (!float.IsFinite(multiplier) || multiplier <= 0)
            throw new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "A speed-up is a positive finite factor.");
        _defaultTick /= multiplier;
    }

    /// <summary>Follows the run-time state from now on (its current value at once).</summary>
    public void Enable()
    {
        _disposable.Clear();
        _coreStateMachine.RunTimeState.Subscribe(this, static (state, farm) => farm.OnRunTimeSwitch(state)).AddTo(_disposable);
    }

    public void Disable() => _disposable.Clear();

    public void SetCanFarm(bool value)
    {
        _canFarm = value;
        if (value) StartTick();
    }

    public void StartFarm() => SetCanFarm(true);

    public void StopFarm() => SetCanFarm(false);

    /// <summary>Starts earning unless a routine already runs: one routine at a time, whatever the calls.</summary>
    public void StartTick()
    {
        if (_isTicking) return;
        _isTicking = true;
        TickRoutine().Forget(_log);
    }

    public void Restart() => _currency = 0;

    public void RemoveCoins(int coins) => _currency -= coins;

    public void Dispose()
    {
        _disposable.Dispose();
        _cancelTimerUpdate.Cancel();
        _cancelTimerUpdate.Dispose();
    }

    private void OnRunTimeSwitch(RunTimeStateEnum state) => _isPause = state == RunTimeStateEnum.Pause;

    private async Task TickRoutine()
    {
        try
        {
            var token = _cancelTimerUpdate.Token;
            while (_canFarm)
            {
                if (_isPause)
                {
                    // Time spent paused earns nothing.
                    await _frames.WaitUntil(_isPlaying, token);
                    continue;
                }
                await _frames.Next(token);
                _currentTimer += _time.DeltaTime;
                if (_currentTimer < _defaultTick) continue;
                // At most one point a frame; the surplus carries to the next. At the cap the time is spent.
                _currentTimer -= _defaultTick;
                if (_currency < MaxCurrency)
                {
                    _currency++;
                    CurrencyChange?.Invoke(_currency);
                }
            }
        }
        finally
        {
            _isTicking = false;
        }
    }
}

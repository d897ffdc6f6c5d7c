using R3;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;
using RampartHold.Engine.Timing;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Battle;

/// <summary>
/// Drives the waves: a spawning phase that fills the bar, a wait for an empty field, a drop of the bar,
/// then the next row of the wave table. Beyond the second-to-last row that row repeats; the wave number
/// of the player's stats keeps counting.
/// </summary>
/// <remarks>
/// A pause stops the ticker and the drop. The next play goes on where the phase stood: a ticker when the
/// phase still runs, else the rest of the drop once the field is clear, so a pause never stalls the battle.
/// </remarks>
public sealed class WaveCounter : IWaveCounter, IDisposable
{
    private readonly IPlayerGameStats _playerGameStats;
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly ISoundManager _soundManager;
    private readonly IDataCentralService _dataCentralService;
    private readonly ConfigManager _configManager;
    private readonly Frames _frames;
    private readonly ILog _log;
    private readonly ReactiveProperty<WaveTypeEnum> _currentWaveTypeEnum = new(WaveTypeEnum.Default);
    private readonly ReactiveProperty<EventTypeEnum> _currentEventTypeEnum = new(EventTypeEnum.None);
    private readonly ReactiveProperty<int> _currentWave = new(0);
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly WaveCounterModel _waveCounterModel;
    private readonly IDisposable _timeIsEndSubscription;
    private readonly Func<bool> _isZeroEnemyCondition;
    private readonly Action _onDropProgressEnd;
    private CancellationTokenSource _cancelWaiterNextWave = new();
    private IDisposable? _tutorialSubscription;
    private bool _isSubscribed;
    // The field emptied at the end of the phase; the drop is owed until it has run to its end.
    private bool _isDropDue;
    private bool _isDisposed;

    public WaveCounter(
        IPlayerGameStats playerGameStats,
        ICoreStateMachine coreStateMachine,
        ISoundManager soundManager,
        IDataCentralService dataCentralService,
        ConfigManager configManager,
        Time time,
        Frames frames,
        ILog log)
    {
        _playerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        _soundManager = soundManager ?? throw new ArgumentNullException(nameof(soundManager));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        _configManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _waveCounterModel = new WaveCounterModel(time);
        _isZeroEnemyCondition = () => IsZeroEnemy;
        _onDropProgressEnd = OnDropProgressEnd;
        _timeIsEndSubscription = _waveCounterModel.TimeIsEnd.Skip(1).Subscribe(this, static (value, counter) => counter.OnTimerIsEnd(value));
    }

    public event Action<bool>? CanSpawn;

    public bool IsZeroEnemy { get; set; } = true;

    public float Multiplier => Entry(_currentWave.Value).Multiplier;

    public ReadOnlyReactiveProperty<float> BarValue => _waveCounterModel.BarValue;

    public ReadOnlyReactiveProperty<int> CurrentWave => _currentWave;

    public ReadOnlyReactiveProperty<WaveTypeEnum> CurrentWaveTypeEnum => _currentWaveTypeEnum;

    public ReadOnlyReactiveProperty<EventTypeEnum> CurrentEventTypeEnum => _currentEventTypeEnum;

    internal WaveCounterModel Model => _waveCounterModel;

    public void Init() => CheckTutorial();

    public void CheckTutorial()
    {
        if (_isSubscribed || _tutorialSubscription is not null) return;
        var tutorialShown = _dataCentralService.SubData.IsDefaultTutorialShown;
        if (tutorialShown.CurrentValue)
        {
            Subs();
            return;
        }
        _tutorialSubscription = tutorialShown.Skip(1).Where(static shown => shown).Take(1).Subscribe(this, static (_, counter) => counter.OnTutorialShown());
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        if (_isSubscribed) _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _tutorialSubscription?.Dispose();
        _compositeDisposable.Dispose();
        _timeIsEndSubscription.Dispose();
        _cancelWaiterNextWave.Cancel();
        _cancelWaiterNextWave.Dispose();
        _waveCounterModel.Dispose();
        _currentWaveTypeEnum.Dispose();
        _currentEventTypeEnum.Dispose();
        _currentWave.Dispose();
    }

    private void OnTutorialShown()
    {
        _tutorialSubscription?.Dispose();
        _tutorialSubscription = null;
        Subs();
        var entry = Entry(_currentWave.Value);
        _currentWaveTypeEnum.Value = entry.WaveType;
        _currentEventTypeEnum.Value = entry.WaveEvent;
        _waveCounterModel.ResetTimer(entry.Timer);
        // The tutorial ends paused; the play that follows starts the one ticker. Only when already playing
        // does this start it, and that play then keeps it rather than adding a second.
        if (_coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play) _waveCounterModel.TickTimer();
    }

    private void Subs()
    {
        _isSubscribed = true;
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _coreStateMachine.RunTimeState.Skip(1).Subscribe(this, static (state, counter) => counter.OnRunTimeStateSwitch(state)).AddTo(_compositeDisposable);
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        switch (state)
        {
            case GameStateEnum.PrePlay:
                // A drop of the battle before must not move the new battle to its next wave.
                _waveCounterModel.StopDrop();
                _isDropDue = false;
                _currentWave.Value = 0;
                var entry = Entry(0);
                _currentWaveTypeEnum.Value = entry.WaveType;
                _currentEventTypeEnum.Value = entry.WaveEvent;
                _waveCounterModel.ResetTimer(entry.Timer);
                break;
            case GameStateEnum.Restart:
                // A wait for an empty field from the battle before ends here, without acting.
                _cancelWaiterNextWave.Cancel();
                _cancelWaiterNextWave.Dispose();
                _cancelWaiterNextWave = new CancellationTokenSource();
                break;
        }
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        if (state == RunTimeStateEnum.Pause)
        {
            _waveCounterModel.StopTick();
            CanSpawn?.Invoke(false);
            return;
        }
        if (_coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        var timeIsEnd = _waveCounterModel.TimeIsEnd.CurrentValue;
        if (!timeIsEnd)
        {
            _waveCounterModel.TickTimer();
        }
        else if (_isDropDue && !_waveCounterModel.IsDropping)
        {
            // The pause cut the drop short: empty the rest of the bar so the next wave begins.
            _waveCounterModel.DropProgressAnim(_onDropProgressEnd);
        }
        CanSpawn?.Invoke(!timeIsEnd);
    }

    private void OnTimerIsEnd(bool value)
    {
        if (!value) return;
        WaitForEmptyField(_cancelWaiterNextWave.Token).Forget(_log);
    }

    private async Task WaitForEmptyField(CancellationToken token)
    {
        CanSpawn?.Invoke(false);
        await _frames.WaitUntil(_isZeroEnemyCondition, token);
        if (_coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        _isDropDue = true;
        // While paused the drop waits for the next play.
        if (_coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play) _waveCounterModel.DropProgressAnim(_onDropProgressEnd);
    }

    private void OnDropProgressEnd()
    {
        _isDropDue = false;
        _soundManager.PlayNewWave();
        var table = _configManager.WavesDataSo.WaveContainers;
        // The last row is never current: the second-to-last repeats for every later wave.
        if (_currentWave.Value < table.Count - 2)
        {
            _currentWave.Value++;
            var next = table[_currentWave.Value];
            _currentWaveTypeEnum.Value = next.WaveType;
            _currentEventTypeEnum.Value = next.WaveEvent;
        }
        _playerGameStats.AddWave(1);
        _waveCounterModel.ResetTimer(Entry(_currentWave.Value).Timer);
        if (_coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play && _coreStateMachine.GameStateMachine.GameState == GameStateEnum.Play)
        {
            CanSpawn?.Invoke(true);
            _waveCounterModel.TickTimer();
        }
    }

    private WaveDataContainer Entry(int index)
    {
        var table = _configManager.WavesDataSo.WaveContainers;
        return (uint)index < (uint)table.Count ? table[index] : default;
    }
}

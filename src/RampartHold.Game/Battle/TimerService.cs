using R3;
using RampartHold.Engine.Timing;
using RampartHold.Game.Core;

namespace RampartHold.Game.Battle;

/// <summary>
/// Runs the countdowns of <see cref="ITimerService"/> on the loop's clocks. Game timers follow the run-time
/// state (a resume starts a fresh second) and all end at a battle restart; ended timer objects are pooled.
/// </summary>
public sealed class TimerService : ITimerService, IDisposable
{
    private readonly List<TimerModel> _gameTimeModels = new(8);
    private readonly List<TimerModel> _defaultTimeModels = new(4);
    private readonly List<TimerModel> _tmpTimeModels = new(8);
    private readonly List<TimerModel> _restarting = new(8);
    private readonly ICoreStateMachine _coreStateMachine;
    private readonly IDisposable _runTimeSubscription;

    public TimerService(ICoreStateMachine coreStateMachine, Time time)
    {
        _coreStateMachine = coreStateMachine ?? throw new ArgumentNullException(nameof(coreStateMachine));
        ArgumentNullException.ThrowIfNull(time);
        GameClock = time.Scaled;
        RealClock = time.Real;
        _runTimeSubscription = coreStateMachine.RunTimeState.Subscribe(this, static (state, service) => service.OnRunTime(state));
        coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
    }

    internal TimeProvider GameClock { get; }

    internal TimeProvider RealClock { get; }

    /// <summary>Ended timer objects waiting for reuse, the next one first.</summary>
    internal IReadOnlyList<TimerModel> Pool => _tmpTimeModels;

    internal IReadOnlyList<TimerModel> LiveGameTimers => _gameTimeModels;

    public void AddGameTimer(int currentSec, Action<int>? timeModelTick, Action? timeModelEndEvent, bool ignoreTimeScale)
    {
        var timer = Take(currentSec, timeModelTick, timeModelEndEvent, TimerTypeEnum.Game, ignoreTimeScale);
        _gameTimeModels.Add(timer);
        // While paused it waits; the next play starts it.
        if (_coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play) timer.StartTick();
    }

    public void AddDefaultTimer(int currentSec, Action<int>? timeModelTick, Action? timeModelEndEvent)
    {
        var timer = Take(currentSec, timeModelTick, timeModelEndEvent, TimerTypeEnum.Default, ignoreTimeScale: true);
        _defaultTimeModels.Add(timer);
        timer.StartTick();
    }

    public void RestartGameTimers() => RestartAll(_gameTimeModels);

    public void RestartDefaultTimers() => RestartAll(_defaultTimeModels);

    /// <summary>Takes an ended timer out of its live list and into the pool.</summary>
    internal void RemoveTimer(TimerTypeEnum timerType, TimerModel timer)
    {
        var list = timerType switch
        {
            TimerTypeEnum.Game => _gameTimeModels,
            TimerTypeEnum.Default => _defaultTimeModels,
            _ => null,
        };
        if (list is null || !list.Remove(timer)) return;
        timer.Clear();
        _tmpTimeModels.Add(timer);
    }

    public void Dispose()
    {
        _runTimeSubscription.Dispose();
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        for (var i = 0; i < _gameTimeModels.Count; i++) _gameTimeModels[i].StopTick();
        for (var i = 0; i < _defaultTimeModels.Count; i++) _defaultTimeModels[i].StopTick();
    }

    private TimerModel Take(int currentSec, Action<int>? tick, Action? end, TimerTypeEnum timerType, bool ignoreTimeScale)
    {
        TimerModel timer;
        if (_tmpTimeModels.Count > 0)
        {
            // First in, first out: the longest-ended object is reused first.
            timer = _tmpTimeModels[0];
            _tmpTimeModels.RemoveAt(0);
        }
        else
        {
            timer = new TimerModel(this);
        }
        timer.CurrentSec = currentSec;
        timer.TimeModelTick = tick;
        timer.TimeModelEnd = end;
        timer.TimerType = timerType;
        timer.IgnoreTimeScale = ignoreTimeScale;
        return timer;
    }

    private void RestartAll(List<TimerModel> live)
    {
        // The live list is emptied first: an end callback that adds a timer adds a new live one, not one of these.
        _restarting.AddRange(live);
        live.Clear();
        try
        {
            for (var i = 0; i < _restarting.Count; i++)
            {
                var timer = _restarting[i];
                timer.RestartTick();
                timer.Clear();
                _tmpTimeModels.Add(timer);
            }
        }
        finally
        {
            _restarting.Clear();
        }
    }

    private void OnRunTime(RunTimeStateEnum state)
    {
        for (var i = 0; i < _gameTimeModels.Count; i++)
        {
            var timer = _gameTimeModels[i];
            if (state == RunTimeStateEnum.Pause) timer.StopTick();
            else timer.StartTick();
        }
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Restart) RestartGameTimers();
    }
}

using R3;
using RampartHold.Engine.Timing;

namespace RampartHold.Game.Battle;

/// <summary>
/// The wave bar: fills once a second of game time over the spawning phase, then empties in about a second
/// of real time. One ticker at a time: asking for a ticker while one runs keeps the running one.
/// </summary>
public sealed class WaveCounterModel : IDisposable
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan DropStepInterval = TimeSpan.FromSeconds(0.01);
    private const float DropStep = 0.01f;

    private readonly Time _time;
    private readonly ReactiveProperty<float> _barValue = new(0f);
    private readonly ReactiveProperty<bool> _timeIsEnd = new(false);
    private IDisposable? _ticker;
    private IDisposable? _drop;
    private Action? _onDropEnd;
    private int _currentSecondsWave;
    private int _secondsForNextWave = 2;

    public WaveCounterModel(Time time) => _time = time ?? throw new ArgumentNullException(nameof(time));

    /// <summary>From 0 (phase begins) to 1 (phase over).</summary>
    public ReadOnlyReactiveProperty<float> BarValue => _barValue;

    /// <summary>True once the spawning phase is over.</summary>
    public ReadOnlyReactiveProperty<bool> TimeIsEnd => _timeIsEnd;

    public bool IsTicking => _ticker is not null;

    public bool IsDropping => _drop is not null;

    /// <summary>A new phase of <paramref name="secondsForNextWave"/> seconds; a running ticker goes on.</summary>
    public void ResetTimer(int secondsForNextWave)
    {
        _currentSecondsWave = 0;
        _secondsForNextWave = secondsForNextWave;
        _barValue.Value = 0f;
        _timeIsEnd.Value = false;
    }

    /// <summary>Counts a second of game time from now, unless a ticker already counts.</summary>
    public void TickTimer()
    {
        if (_ticker is not null) return;
        _ticker = Observable.Interval(OneSecond, _time.Scaled).Subscribe(this, static (_, model) => model.OnTick());
    }

    public void StartTick() => TickTimer();

    /// <summary>Stops the ticker and a running drop.</summary>
    public void StopTick()
    {
        StopTicker();
        StopDrop();
    }

    /// <summary>Empties the bar from where it stands, 0.01 every 0.01 s of real time, then calls <paramref name="onDropEnd"/>.</summary>
    public void DropProgressAnim(Action onDropEnd)
    {
        ArgumentNullException.ThrowIfNull(onDropEnd);
        StopDrop();
        _onDropEnd = onDropEnd;
        _drop = Observable.Interval(DropStepInterval, _time.Real).Subscribe(this, static (_, model) => model.OnDropStep());
    }

    public void StopDrop()
    {
        _drop?.Dispose();
        _drop = null;
    }

    public void Dispose()
    {
        StopTick();
        _barValue.Dispose();
        _timeIsEnd.Dispose();
    }

    private void StopTicker()
    {
        _ticker?.Dispose();
        _ticker = null;
    }

    private void OnTick()
    {
        if (_currentSecondsWave < _secondsForNextWave)
        {
            _currentSecondsWave++;
            _barValue.Value = (float)_currentSecondsWave / _secondsForNextWave;
            return;
        }
        _barValue.Value = 1f;
        StopTick();
        _timeIsEnd.Value = true;
    }

    private void OnDropStep()
    {
        var value = _barValue.Value - DropStep;
        if (value > 0f)
        {
            _barValue.Value = value;
            return;
        }
        _barValue.Value = 0f;
        StopDrop();
        var onDropEnd = _onDropEnd;
        _onDropEnd = null;
        onDropEnd?.Invoke();
    }
}

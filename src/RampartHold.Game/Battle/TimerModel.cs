using R3;

namespace RampartHold.Game.Battle;

/// <summary>One countdown of the <see cref="TimerService"/>, which owns it and reuses it once it has ended.</summary>
internal sealed class TimerModel
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    private readonly TimerService _timerService;
    private IDisposable? _ticking;

    public TimerModel(TimerService timerService) => _timerService = timerService;

    public int CurrentSec { get; set; }

    public TimerTypeEnum TimerType { get; set; } = TimerTypeEnum.Default;

    public Action<int>? TimeModelTick { get; set; }

    public Action? TimeModelEnd { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public bool IsTicking => _ticking is not null;

    /// <summary>Ticks once a second from now; a second partly elapsed before is not counted.</summary>
    public void StartTick()
    {
        StopTick();
        var clock = IgnoreTimeScale ? _timerService.RealClock : _timerService.GameClock;
        _ticking = Observable.Interval(OneSecond, clock).Subscribe(this, static (_, timer) => timer.TimerSet());
    }

    public void StopTick()
    {
        _ticking?.Dispose();
        _ticking = null;
    }

    /// <summary>One tick: report the seconds left; past 0, report 0 again and end.</summary>
    public void TimerSet()
    {
        CurrentSec--;
        if (CurrentSec >= 0)
        {
            TimeModelTick?.Invoke(CurrentSec);
            return;
        }
        StopTick();
        CurrentSec = 0;
        var tick = TimeModelTick;
        var end = TimeModelEnd;
        // Handed back before the callbacks run, so a callback that adds a timer may already reuse this one.
        _timerService.RemoveTimer(TimerType, this);
        tick?.Invoke(0);
        end?.Invoke();
    }

    /// <summary>Ends now: stops, reports 0 and calls the end.</summary>
    public void RestartTick()
    {
        StopTick();
        CurrentSec = 0;
        TimeModelTick?.Invoke(0);
        TimeModelEnd?.Invoke();
    }

    /// <summary>Drops the callbacks of an ended countdown so the pool keeps nothing of its caller alive.</summary>
    public void Clear()
    {
        TimeModelTick = null;
        TimeModelEnd = null;
    }
}

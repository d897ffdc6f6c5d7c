using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// Gives its object up a set number of game seconds after it starts (effects, stray bullets): back to its
/// template pool when it came from one, destroyed otherwise.
/// </summary>
/// <remarks>
/// A pooled object starts again on each use, and Start comes before the frame's timers fire, so a use given up
/// early re-arms the timer before the last use's arming could fall due; a due timer of an object already back
/// in the pool releases nothing.
/// </remarks>
public sealed class LifeTimer : Behaviour
{
    private static readonly TimerCallback OnElapsed = static state =>
    {
        var timer = (LifeTimer)state!;
        timer.World.Templates.Release(timer.GameObject);
    };

    private float _timer = 1f;
    private ITimer? _wait;

    /// <summary>Seconds of game time the object lives after it starts.</summary>
    public float Timer
    {
        get => _timer;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Life time of {this} is a finite number of seconds, at least 0.");
            _timer = value;
        }
    }

    protected override void Start()
    {
        var span = TimeSpan.FromSeconds(_timer);
        if (_wait is null) _wait = World.Time.Scaled.CreateTimer(OnElapsed, this, span, Timeout.InfiniteTimeSpan);
        else _wait.Change(span, Timeout.InfiniteTimeSpan);
    }

    protected override void OnDestroy() => _wait?.Dispose();
}

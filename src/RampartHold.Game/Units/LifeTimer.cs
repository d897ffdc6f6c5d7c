using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>Removes its object a set number of game seconds after it starts (effects, stray bullets).</summary>
public sealed class LifeTimer : Behaviour
{
    private static readonly TimerCallback OnElapsed = static state => ((LifeTimer)state!).GameObject.Destroy();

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
        _wait = World.Time.Scaled.CreateTimer(OnElapsed, this, TimeSpan.FromSeconds(_timer), Timeout.InfiniteTimeSpan);
    }

    protected override void OnDestroy() => _wait?.Dispose();
}

using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Timing;

/// <summary>
/// The loop's clocks. Game time runs at <see cref="TimeScale"/> times real time; a single frame's
/// real delta is clamped so a stall does not teleport anything.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 1f / 50f;
    private double _fixedAccumulator;

    internal Time(ILog? log = null)
    {
        Scaled = new LoopTimeProvider(log);
        Real = new LoopTimeProvider(log);
    }

    /// <summary>Game seconds of this frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the loop started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The longest real frame the loop accepts, in seconds.</summary>
    public float MaxDeltaTime
    {
        get;
        set => field = float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The longest frame is a positive number of seconds.");
    } = 0.1f;

    /// <summary>Frames per second the backend aims for (0: as fast as vsync allows).</summary>
    public int TargetFrameRate
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A target frame rate is 0 (no limit) or more frames per second.");
    } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step is a positive number of seconds.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Game time: timers on it run at the time scale.</summary>
    public LoopTimeProvider Scaled { get; }

    /// <summary>Real time: timers on it ignore the time scale.</summary>
    public LoopTimeProvider Real { get; }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        GameTime += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
        _fixedAccumulator += DeltaTime;
        // From the running totals, so rounding each frame's delta to ticks does not drift.
        Scaled.AdvanceTo(ToTicks(GameTime));
        Real.AdvanceTo(ToTicks(RealTime));
    }

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    /// <summary>Takes one fixed step out of the accumulator when it holds one.</summary>
    internal bool TryConsumeFixedStep()
    {
        if (_fixedAccumulator < _fixedDeltaTime) return false;
        _fixedAccumulator -= _fixedDeltaTime;
        return true;
    }
}

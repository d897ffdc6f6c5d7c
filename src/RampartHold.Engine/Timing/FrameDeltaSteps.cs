namespace RampartHold.Engine.Timing;

/// <summary>
/// Rounds a display's frame times to whole steps of <see cref="StepSeconds"/>, carrying the rest into the next
/// frame so the game's clock never drifts from the real one. A recording of the frames then holds a few
/// repeating deltas instead of a fresh float every frame, which keeps a replay small.
/// </summary>
public sealed class FrameDeltaSteps
{
    public const int StepsPerSecond = 2000;
    public const double StepSeconds = 1.0 / StepsPerSecond;

    private double _total;
    private long _steps;

    /// <summary>The delta to step the world with for a frame that took <paramref name="realDelta"/> seconds.</summary>
    public float Next(float realDelta)
    {
        if (!(realDelta > 0) || !float.IsFinite(realDelta)) return 0f;
        _total += realDelta;
        var steps = (long)Math.Round(_total * StepsPerSecond);
        var delta = steps - _steps;
        _steps = steps;
        return ToSeconds(delta);
    }

    /// <summary>The delta of a whole number of steps, the same float wherever it is worked out.</summary>
    public static float ToSeconds(long steps) => (float)(steps * StepSeconds);
}

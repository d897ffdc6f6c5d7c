/*
 * Checks how a frame's real time becomes game time, and how game time is cut into fixed steps.
 * Tests either pass one delta straight to World.Step or let a HeadlessLoop feed equal frames, then
 * read the clock or a behaviour that counts its FixedUpdate calls. The remaining tests show that
 * the clock's settings reject bad values and keep the previous ones.
 */
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Tests.Timing;

public sealed class FrameClockTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(0.05f, 1f, 0.05f)]
    [InlineData(0.05f, 2f, 0.05f)]
    [InlineData(0.5f, 2f, 0.1f)] // a stall is clamped before scaling
    [InlineData(0.05f, 0f, 0.05f)]
    [InlineData(-1f, 1f, 0f)] // a clock that went backwards counts as no time
    [InlineData(float.NaN, 1f, 0f)]
    public void A_frame_clamps_its_real_delta_and_scales_the_game_one(float realDelta, float timeScale, float expectedReal)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Time.TimeScale = timeScale;

        // For the stalled row, 0.5 s is first cut to 0.1 s of real time and then doubled to 0.2 s
        // of game time. Scaling first would give different figures.
        world.Step(realDelta);

        Assert.Equal(expectedReal, world.Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(expectedReal * timeScale, world.Time.DeltaTime, 1e-6f);
        // Only one step has run, so the running totals must equal that step's deltas.
        Assert.Equal(expectedReal, world.Time.RealTime, 1e-6);
        Assert.Equal(expectedReal * timeScale, world.Time.GameTime, 1e-6);
    }

    [Theory]
    [InlineData(1f, 32)] // one step every other frame of 1/64 s
    [InlineData(2f, 64)]
    [InlineData(0.75f, 24)] // the accumulator carries the remainder between frames
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_game_time_through_the_accumulator(float timeScale, int expectedSteps)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Time.FixedDeltaTime = 1f / 32f;
        world.Time.TimeScale = timeScale;
        var counter = world.CreateObject("counter").AddComponent<FixedCounter>();

        // The 64 frames make one real second, so the count is the time scale times 32. At 0.75
        // each frame adds 3/256 s towards a step of 8/256 s, which gives 24 steps. All of these
        // are binary fractions, so no rounding blurs the count.
        new HeadlessLoop(world, 1f / 64f).Frames(64);

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void A_long_frame_runs_at_most_eight_fixed_steps_and_drops_the_rest()
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Time.FixedDeltaTime = 1f / 64f;
        world.Time.TimeScale = 4f;
        var counter = world.CreateObject("counter").AddComponent<FixedCounter>();

        world.Step(0.1f); // 0.4 s of game time: 25 steps' worth
        Assert.Equal(8, counter.Steps);

        // At scale 4 this frame is worth 1/64 s, exactly one step. Had the 17 steps dropped above
        // been carried over, up to eight would run here and not one.
        world.Step(1f / 256f); // one step's worth; nothing of the stall is left over
        Assert.Equal(9, counter.Steps);
    }

    [Theory]
    [InlineData(8f, 0.0025f)]   // the developer presets: 0.02 s of game time per step divided by the speed
    [InlineData(24f, 0.02f / 24f)]
    public void A_fast_game_runs_every_fixed_step_of_frames_at_the_display_rate(float timeScale, float fixedStep)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Time.TimeScale = timeScale;
        world.Time.FixedDeltaTime = fixedStep;
        var counter = world.CreateObject("counter").AddComponent<FixedCounter>();

        // At scale 8 one frame holds about 0.133 s of game time, or some 53 steps of 0.0025 s; at
        // scale 24 it is about 480. A flat limit of eight steps per frame would therefore fail.
        // The margin of two steps allows for float rounding in the deltas and the accumulator.
        new HeadlessLoop(world, 1f / 60f).Frames(60);

        // One real second: scale seconds of game time, every step of it, so bodies keep pace with the rest of the game.
        Assert.InRange(counter.Steps, (int)(timeScale / fixedStep) - 2, (int)(timeScale / fixedStep) + 2);
    }

    /// <summary>
    /// Pairs each setting's setter and getter under a name, since attribute arguments can hold a
    /// string but not a delegate. The names in the InlineData rows must match these keys, or the
    /// lookup throws.
    /// </summary>
    private static readonly Dictionary<string, (Action<Time, float> Set, Func<Time, float> Get)> Settings = new()
    {
        ["max delta"] = ((time, value) => time.MaxDeltaTime = value, time => time.MaxDeltaTime),
        ["time scale"] = ((time, value) => time.TimeScale = value, time => time.TimeScale),
        ["fixed step"] = ((time, value) => time.FixedDeltaTime = value, time => time.FixedDeltaTime),
    };

    [Theory]
    [InlineData("max delta", 0f)]
    [InlineData("max delta", -0.1f)]
    [InlineData("max delta", float.NaN)]
    [InlineData("time scale", -1f)]
    [InlineData("time scale", float.PositiveInfinity)]
    [InlineData("fixed step", 0f)]
    public void Clock_settings_refuse_bad_values_and_keep_the_old_one(string setting, float value)
    {
        var time = new World(GuardedLog.WorldOptions()).Time;
        var (set, get) = Settings[setting];
        var before = get(time);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => set(time, value));

        // The comparison also works for the NaN row, because Equals treats NaN as equal to itself
        // although the == operator does not.
        Assert.Equal(value, error.ActualValue);
        Assert.Equal(before, get(time));
    }

    [Fact]
    public void A_negative_target_frame_rate_is_refused()
    {
        var time = new World(GuardedLog.WorldOptions()).Time;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => time.TargetFrameRate = -30);

        Assert.Equal(-30, error.ActualValue);
        // 60 is the value a new world starts with, so the refused assignment left it untouched.
        Assert.Equal(60, time.TargetFrameRate);
    }
}

/*
 * Compares the two clocks of a world: Scaled, which follows the time scale, and Real, which
 * ignores it. Delays, R3 timers and plain timers are started on one clock or the other, the loop
 * is stepped, and the real time or frame number at which they fire is checked. Most of the tests
 * use a frame length that is exact in binary, so they can name the precise frame.
 */
using R3;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Tests.Threading;
using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Tests.Timing;

public sealed class GameAndRealClockTests
{
    // A binary fraction, so game and real seconds per frame are exact at every scale below.
    private const float FrameDelta = 1f / 64f;

    private static double RealSecondsUntilDone(World world, HeadlessLoop loop, Task task)
    {
        // The limit makes a delay that never completes fail the test instead of looping forever.
        Assert.True(loop.RunUntil(() => task.IsCompleted, 10_000));
        return world.Time.RealTime;
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(2.0)]
    [InlineData(0.5)]
    public void Game_delays_follow_the_time_scale_and_real_delays_do_not(double timeScale)
    {
        var log = new RecordingLog();
        // Each delay has a world of its own, because the helper reads the clock when its task is
        // done. In a shared world at scale 0.5 the game delay would take the clock to 2 s, and the
        // real delay, finished at 1 s, would be read too late.
        var gameWorld = LoopTestKit.NewWorld(log);
        var realWorld = LoopTestKit.NewWorld(log);
        gameWorld.Time.TimeScale = (float)timeScale;
        realWorld.Time.TimeScale = (float)timeScale;
        var delay = TimeSpan.FromSeconds(1);

        var gameTask = LoopTestKit.StartOnLoop(gameWorld, () => Task.Delay(delay, gameWorld.Time.Scaled));
        var realTask = LoopTestKit.StartOnLoop(realWorld, () => Task.Delay(delay, realWorld.Time.Real));
        var gameSeconds = RealSecondsUntilDone(gameWorld, new HeadlessLoop(gameWorld, FrameDelta), gameTask);
        var realSeconds = RealSecondsUntilDone(realWorld, new HeadlessLoop(realWorld, FrameDelta), realTask);

        // One game second takes 0.5 real seconds at scale 2 and 2 real seconds at scale 0.5.
        Assert.Equal(delay.TotalSeconds / timeScale, gameSeconds, 1e-9);
        Assert.Equal(delay.TotalSeconds, realSeconds, 1e-9);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Time_scale_zero_stops_game_timers_and_leaves_real_ones_running()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world, FrameDelta);
        var gameTask = LoopTestKit.StartOnLoop(world, () => Task.Delay(TimeSpan.FromSeconds(0.5), world.Time.Scaled));
        var realTask = LoopTestKit.StartOnLoop(world, () => Task.Delay(TimeSpan.FromSeconds(0.5), world.Time.Real));

        // Half of both delays passes before the game clock is stopped. The next two seconds
        // complete only the real one.
        loop.RunSeconds(0.25);
        world.Time.TimeScale = 0;
        loop.RunSeconds(2);
        Assert.True(realTask.IsCompletedSuccessfully);
        Assert.False(gameTask.IsCompleted);

        world.Time.TimeScale = 1;
        // The game delay kept its remaining 0.25 s through the stop, so exactly that much more
        // time completes it.
        loop.RunSeconds(0.25);
        Assert.True(gameTask.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void R3_interval_on_game_time_ticks_in_the_frames_its_period_falls_in(double timeScale)
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world, FrameDelta);
        world.Time.TimeScale = (float)timeScale;
        var period = TimeSpan.FromSeconds(0.25);
        var ticks = new List<long>();
        // Frame counts are not negative, so -1 remains only if the timer did not fire.
        var onceAt = -1L;

        using var interval = Observable.Interval(period, world.Time.Scaled).Subscribe(_ => ticks.Add(world.Time.FrameCount));
        using var once = Observable.Timer(period, world.Time.Real).Subscribe(_ => onceAt = world.Time.FrameCount);
        loop.RunSeconds(1);

        // At scale 1 a period is 16 frames, giving ticks at 16, 32, 48 and 64. At scale 2 it is 8
        // frames, giving eight ticks from 8 to 64.
        var framesPerPeriod = period.TotalSeconds / (FrameDelta * timeScale);
        var expected = new List<long>();
        for (var k = 1; k * framesPerPeriod <= world.Time.FrameCount; k++) expected.Add((long)Math.Round(k * framesPerPeriod));
        Assert.Equal(expected, ticks);
        // This timer is on the real clock, so it fires in frame 16 at either scale.
        Assert.Equal((long)Math.Round(period.TotalSeconds / FrameDelta), onceAt);
    }

    [Fact]
    public void Default_frame_rate_fires_a_one_second_game_delay_on_the_sixtieth_frame()
    {
        // 1/60 is not exact in binary; the clocks must not drift a frame late over a second of frames.
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var firedAt = -1L;
        // An infinite period makes this a one-shot, so later frames cannot overwrite the recorded
        // number.
        world.Time.Scaled.CreateTimer(_ => firedAt = world.Time.FrameCount, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        // Running twice as long as needed lets a late firing be recorded with its actual frame
        // number.
        loop.Frames(120);

        Assert.Equal((long)Math.Round(1 / loop.FrameDelta), firedAt);
    }
}

/*
 * Measures whether a settled frame allocates memory while timers, frame waits and R3 frame
 * callbacks are all active. Everything is subscribed first, then warm-up frames run, and only the
 * frames after them are measured. The shared counters prove that the work really went on during
 * the measurement, and a final cancellation shows that the long waits were still alive.
 */
using R3;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Threading;

namespace RampartHold.Engine.Tests.Threading;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps them from
/// disturbing one another's measurements.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    private sealed class Counters
    {
        public int Interval;
        public int RawTimer;
        public int EveryUpdate;
        public int FrameLoop;
        /// <summary>
        /// Nothing sets this to true, so the wait that tests it stays pending until it is
        /// cancelled.
        /// </summary>
        public bool Never { get; set; }
    }

    private static async Task FrameLoop(World world, Counters counters, CancellationToken token)
    {
        // On cancellation the pending Next throws, which leaves the task cancelled. Leaving
        // through the loop condition would make it complete successfully and fail the last
        // assertion.
        while (!token.IsCancellationRequested)
        {
            await world.Frames.Next(token);
            counters.FrameLoop++;
        }
    }

    [Fact]
    public void A_frame_with_running_timers_frame_waits_and_frame_callbacks_allocates_nothing()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var counters = new Counters();
        using var cancellation = new CancellationTokenSource();
        var frame = TimeSpan.FromSeconds(loop.FrameDelta);

        var longDelay = LoopTestKit.StartOnLoop(world, () => Task.Delay(TimeSpan.FromMinutes(5), world.Time.Real, cancellation.Token));
        // The counters are passed as state to static lambdas, so the callbacks need no closure.
        using var interval = Observable.Interval(frame, world.Time.Scaled).Subscribe(counters, static (_, c) => c.Interval++);
        using var rawTimer = world.Time.Real.CreateTimer(static state => ((Counters)state!).RawTimer++, counters, frame, frame);
        using var everyUpdate = Observable.EveryUpdate(world.FrameProvider).Subscribe(counters, static (_, c) => c.EveryUpdate++);
        var frameLoop = LoopTestKit.StartOnLoop(world, () => FrameLoop(world, counters, cancellation.Token));
        var waitForever = world.Frames.WaitUntil(() => counters.Never, cancellation.Token).AsTask();

        // The warm-up lets one-time costs, such as compiling methods and growing collections, fall
        // outside the measurement.
        loop.Frames(200);
        var before = (counters.Interval, counters.RawTimer, counters.EveryUpdate, counters.FrameLoop);
        var frames = 0;
        var allocated = Allocations.SteadyState(() =>
        {
            loop.Frames(300);
            // Added up inside the callback, so the exact checks below hold however many times
            // SteadyState invokes it.
            frames += 300;
        });

        Assert.Equal(0, allocated);
        // The two timers need only have advanced, whereas the two frame-driven counters must have
        // gained exactly one per frame.
        Assert.True(counters.Interval > before.Interval);
        Assert.True(counters.RawTimer > before.RawTimer);
        Assert.Equal(before.EveryUpdate + frames, counters.EveryUpdate);
        Assert.Equal(before.FrameLoop + frames, counters.FrameLoop);
        Assert.False(longDelay.IsCompleted || waitForever.IsCompleted);

        cancellation.Cancel();
        loop.Frame();
        Assert.True(longDelay.IsCanceled && frameLoop.IsCanceled && waitForever.IsCanceled);
    }
}

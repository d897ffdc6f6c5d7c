/*
 * Checks that R3 operators driven by the world's frame provider advance with the loop's frames,
 * and that a failing work item cannot stay registered. One test subscribes through R3 and compares
 * frame numbers; the other registers a work item directly and looks at the call count, the log and
 * the provider's registrations.
 */
using R3;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Tests.Logging;

namespace RampartHold.Engine.Tests.Threading;

public sealed class LoopFrameProviderTests
{
    private sealed class ThrowingItem : IFrameRunnerWorkItem
    {
        public int Calls { get; private set; }

        public bool MoveNext(long frameCount)
        {
            // Counted before the throw, so a second call would show up as 2.
            Calls++;
            throw new InvalidOperationException("frame item");
        }
    }

    [Fact]
    public void Every_update_and_delay_frame_run_on_the_loop_frames()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var updates = new List<long>();
        var delayed = new List<(int Value, long Frame)>();
        var subject = new Subject<int>();

        using var everyUpdate = Observable.EveryUpdate(world.FrameProvider).Subscribe(_ => updates.Add(world.FrameProvider.GetFrameCount()));
        using var delay = subject.DelayFrame(3, world.FrameProvider).Subscribe(value => delayed.Add((value, world.Time.FrameCount)));
        loop.Frames(2);
        // The value arrives after frame 2, so a delay of three frames passes through frames 3 and
        // 4 and delivers it in frame 5.
        subject.OnNext(7); // between frames 2 and 3
        loop.Frames(4);

        Assert.Equal([1L, 2, 3, 4, 5, 6], updates);
        Assert.Equal([(7, 5L)], delayed);
    }

    [Fact]
    public void A_throwing_work_item_is_logged_and_dropped()
    {
        var log = new RecordingLog();
        var world = LoopTestKit.NewWorld(log);
        log.Expect(LogLevel.Exception, "Frame callback failed");
        var item = new ThrowingItem();
        world.FrameProvider.Register(item);

        // Three frames give the item two further chances to be called; it must be gone after the
        // first.
        new HeadlessLoop(world).Frames(3);

        Assert.Equal(1, item.Calls);
        Assert.Contains("frame item", Assert.Single(log.Lines).Message);
        Assert.Equal(0, world.FrameProvider.RegisteredCount);
    }
}

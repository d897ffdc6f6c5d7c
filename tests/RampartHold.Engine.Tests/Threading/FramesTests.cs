/*
 * Pins down when frame waits resume and how often their conditions run. The tests step a
 * HeadlessLoop frame by frame and compare either an ordered event list, shared by a behaviour and
 * a routine, or a count of condition calls. They also cover the two ways a wait can go wrong: a
 * condition that throws, and a wait whose result is taken twice.
 */
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Threading;

namespace RampartHold.Engine.Tests.Threading;

public sealed class FramesTests
{
    private sealed class UpdateProbe : Behaviour
    {
        public List<string> Events { get; } = [];

        protected override void Update() => Events.Add($"update {World.Time.FrameCount}");
    }

    [Fact]
    public void Next_resumes_in_the_following_frame_on_the_loop_thread_before_behaviours_update()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var probe = world.CreateObject("probe").AddComponent<UpdateProbe>();
        var mainThread = Environment.CurrentManagedThreadId;
        var offThread = 0;

        async Task Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                // Read before the await, so each entry shows both the frame that asked and the
                // frame that resumed.
                var awaitedIn = world.Time.FrameCount;
                await world.Frames.Next();
                probe.Events.Add($"resumed {world.Time.FrameCount} after {awaitedIn}");
                // Counted here and asserted at the end, because an exception thrown inside the
                // routine would go to Forget's log.
                if (Environment.CurrentManagedThreadId != mainThread || SynchronizationContext.Current != world.SyncContext) offThread++;
            }
        }

        // Started in frame 1 after the update step, as a continuation would be.
        world.SyncContext.Post(_ => Routine().Forget(world.Log), null);
        // The routine asks in frame 1 after the update, so it resumes in frames 2, 3 and 4, each
        // time ahead of that frame's update. Frame 5 has only the update, as the three rounds are
        // over.
        loop.Frames(5);

        Assert.Equal(
            ["update 1", "resumed 2 after 1", "update 2", "resumed 3 after 2", "update 3", "resumed 4 after 3", "update 4", "update 5"],
            probe.Events);
        Assert.Equal(0, offThread);
    }

    [Fact]
    public void Wait_until_tests_once_per_frame_and_returns_at_once_when_already_true()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        Assert.True(world.Frames.WaitUntil(() => true).IsCompletedSuccessfully);

        var tests = 0;
        var open = false;
        // AsTask turns the wait into a Task, which can be inspected repeatedly over the following
        // frames.
        var wait = world.Frames.WaitUntil(() =>
        {
            tests++;
            return open;
        }).AsTask();
        loop.Frames(3);
        Assert.False(wait.IsCompleted);
        Assert.Equal(4, tests); // once on the call, then once in each of the three frames

        // The next frame makes the fifth test and completes the wait. The two frames after it must
        // add none, so the count stays at 5.
        open = true;
        loop.Frame();
        Assert.True(wait.IsCompletedSuccessfully);
        loop.Frames(2);
        Assert.Equal(5, tests);
    }

    [Fact]
    public void A_throwing_condition_fails_the_wait_and_forget_logs_it()
    {
        var log = new RecordingLog();
        var world = LoopTestKit.NewWorld(log);
        log.Expect(LogLevel.Exception, "bad condition");
        var calls = 0;
        // The first call happens inside WaitUntil itself and returns false; the second, in frame
        // 1, throws. Frame 2 must not call it again, hence the count of 2.
        world.Frames.WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad condition") : false).Forget(log);

        new HeadlessLoop(world).Frames(2);

        var line = Assert.Single(log.Lines);
        Assert.Contains("bad condition", line.Message);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_frame_wait_awaited_a_second_time_is_refused()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var first = world.Frames.Next();
        // AsTask uses up the one permitted consumption of this ValueTask, so asking the same value
        // for its result later must throw and not return some other wait's outcome.
        var firstTask = first.AsTask();
        loop.Frame();
        Assert.True(firstTask.IsCompletedSuccessfully);

        Assert.Throws<InvalidOperationException>(() => first.GetAwaiter().GetResult());
    }
}

/*
 * Checks the queue that brings work from other threads onto the loop thread. Post only queues a
 * callback for a frame to run, while Send runs it at once on the loop thread or blocks another
 * thread until a frame has run it. The test's own thread creates the world and steps the loop, so
 * it plays the loop thread throughout, and helper threads are joined before their results are
 * read.
 */
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Tests.Logging;

namespace RampartHold.Engine.Tests.Threading;

public sealed class MainThreadSynchronizationContextTests
{
    [Fact]
    public void Posts_from_another_thread_run_on_the_loop_thread_and_posts_made_while_running_wait_a_frame()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var runs = new List<(string What, long Frame, int Thread)>();
        var context = world.SyncContext;

        // The inner post is made while frame 1 is running the queue, so it must wait for frame 2.
        // Otherwise a callback that keeps posting itself could hold a frame forever.
        LoopTestKit.OnOtherThread(() => context.Post(_ =>
        {
            runs.Add(("outer", world.Time.FrameCount, Environment.CurrentManagedThreadId));
            context.Post(_ => runs.Add(("inner", world.Time.FrameCount, Environment.CurrentManagedThreadId)), null);
        }, null)).Join();
        // Join has returned, so the post is already queued; the empty list shows that it did not
        // run on the posting thread.
        Assert.Empty(runs);

        loop.Frame();
        loop.Frame();

        var main = Environment.CurrentManagedThreadId;
        Assert.Equal([("outer", 1L, main), ("inner", 2L, main)], runs);
        Assert.Equal(0, context.PendingCount);
    }

    [Fact]
    public void Send_runs_inline_on_the_loop_thread_and_from_elsewhere_waits_for_the_frame_and_rethrows()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var loop = new HeadlessLoop(world);
        var context = world.SyncContext;
        var ranInline = false;
        // No frame has run yet. Had Send queued the callback and waited here, the thread would
        // block itself, since it is the one that steps the loop.
        context.Send(_ => ranInline = true, null);
        Assert.True(ranInline);

        // Frame numbers are not negative, so -1 can only mean that the callback did not run.
        long sentInFrame = -1;
        Exception? thrown = null;
        var sender = LoopTestKit.OnOtherThread(() => context.Send(_ => sentInFrame = world.Time.FrameCount, null));
        var thrower = LoopTestKit.OnOtherThread(() =>
        {
            // Send rethrows on the calling thread, and an exception left uncaught there would end
            // the test process.
            try
            {
                context.Send(_ => throw new InvalidOperationException("from send"), null);
            }
            catch (Exception exception)
            {
                thrown = exception;
            }
        });
        // Both sends must be queued before the single frame below. If one came later, no frame
        // would run it and its Join would hang.
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount == 2, TimeSpan.FromSeconds(10)));
        Assert.True(sender.IsAlive); // blocked until a frame runs the callback

        loop.Frame();

        // Joining both threads ensures that the values they wrote are complete before they are
        // read.
        sender.Join();
        thrower.Join();
        Assert.Equal(world.Time.FrameCount, sentInFrame);
        Assert.Equal("from send", Assert.IsType<InvalidOperationException>(thrown).Message);
    }

    [Fact]
    public void A_throwing_post_is_logged_and_the_rest_still_run()
    {
        var log = new RecordingLog();
        var world = LoopTestKit.NewWorld(log);
        log.Expect(LogLevel.Exception, "Main-thread continuation failed");
        var ran = false;
        // The failing callback is queued first, so the second runs only if the frame carries on
        // past the exception.
        world.SyncContext.Post(_ => throw new InvalidOperationException("posted"), null);
        world.SyncContext.Post(_ => ran = true, null);

        new HeadlessLoop(world).Frame();

        Assert.True(ran);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Exception, line.Level);
        Assert.Contains("posted", line.Message);
    }
}

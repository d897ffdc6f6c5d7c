/*
 * Checks how frame waits and clock delays end when their token is cancelled, and what becomes of a
 * failure in a task that nobody awaits. Routines start on the loop thread with the world's
 * synchronisation context current, their tasks go to Forget, and a HeadlessLoop is then stepped by
 * hand, so a pending wait makes no progress between frames. Forget writes failures to a
 * RecordingLog, whose lines the tests read back.
 */
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Threading;

namespace RampartHold.Engine.Tests.Threading;

public sealed class ForgetTests
{
    public enum WaitKind
    {
        NextFrame,
        WaitUntil,
        GameDelay,
        RealDelay,
    }

    private static async Task Wait(World world, WaitKind kind, CancellationToken token)
    {
        switch (kind)
        {
            // This branch has no exit of its own: the loop ends when Next throws on cancellation,
            // which is also why no break is needed.
            case WaitKind.NextFrame:
                while (true) await world.Frames.Next(token);
            case WaitKind.WaitUntil:
                await world.Frames.WaitUntil(() => false, token);
                break;
            // Ten seconds is far beyond the few frames the test runs, so nothing but cancellation
            // can end this delay or the real one below.
            case WaitKind.GameDelay:
                await Task.Delay(TimeSpan.FromSeconds(10), world.Time.Scaled, token);
                break;
            case WaitKind.RealDelay:
                await Task.Delay(TimeSpan.FromSeconds(10), world.Time.Real, token);
                break;
        }
    }

    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.WaitUntil)]
    [InlineData(WaitKind.GameDelay)]
    [InlineData(WaitKind.RealDelay)]
    public void Cancelling_a_wait_ends_the_routine_quietly_within_a_frame(WaitKind kind)
    {
        var log = new RecordingLog();
        var world = LoopTestKit.NewWorld(log);
        var loop = new HeadlessLoop(world);
        using var cancellation = new CancellationTokenSource();
        var resumedAfterCancel = false;

        // A cancelled await throws, so the flag is set only if the wait returned normally.
        async Task Routine()
        {
            await Wait(world, kind, cancellation.Token);
            resumedAfterCancel = true;
        }

        var routine = LoopTestKit.StartOnLoop(world, Routine);
        routine.Forget(log);
        loop.Frames(3);
        Assert.False(routine.IsCompleted);

        // Join returns after Cancel has finished, so the single frame below is sure to start with
        // the token already cancelled.
        LoopTestKit.OnOtherThread(cancellation.Cancel).Join(); // the owner may go away from any thread
        loop.Frame();

        Assert.True(routine.IsCanceled);
        Assert.False(resumedAfterCancel);
        // Cancellation is a normal end for a forgotten routine, so it must leave no log line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Already_cancelled_waits_complete_cancelled_without_a_frame()
    {
        var world = LoopTestKit.NewWorld(new RecordingLog());
        var token = new CancellationToken(true);
        // No loop exists here, so no frame can run. The second wait has a condition that is
        // already true, which shows that cancellation takes precedence over success.
        Assert.True(world.Frames.Next(token).IsCanceled);
        Assert.True(world.Frames.WaitUntil(() => true, token).IsCanceled);
    }

    [Fact]
    public void A_failing_routine_is_logged_once_with_its_exception_by_every_overload()
    {
        var log = new RecordingLog();
        var world = LoopTestKit.NewWorld(log);
        var loop = new HeadlessLoop(world);
        log.Expect(LogLevel.Exception, "Fire-and-forget routine failed");

        async Task FailLater(string message)
        {
            await world.Frames.Next();
            throw new InvalidOperationException(message);
        }

        // These two wrappers give the same failure the types ValueTask and ValueTask<int>, so that
        // each call below binds to a different Forget overload.
        async ValueTask FailLaterValue(string message) => await FailLater(message);

        async ValueTask<int> FailLaterValueOf(string message)
        {
            await FailLater(message);
            return 1;
        }

        LoopTestKit.StartOnLoop(world, () =>
        {
            FailLater("plain").Forget(log);
            FailLaterValue("valued").Forget(log);
            FailLaterValueOf("typed").Forget(log);
            // This task has failed before Forget sees it; the others are still waiting for a frame
            // at that point and fail later.
            Task.FromException(new InvalidOperationException("early")).Forget(log);
            // Game code on the loop thread can leave the log out: the world's log is used.
            FailLater("ambient").Forget();
            // The outer routine finishes at once and awaits none of the five, so their exceptions
            // can surface only through Forget.
            return Task.CompletedTask;
        });
        loop.Frames(3);

        var messages = log.Lines.Select(line => line.Message).ToList();
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Exception, line.Level));
        foreach (var expected in new[] { "plain", "valued", "typed", "early", "ambient" })
        {
            Assert.Single(messages, message => message.Contains($"{nameof(InvalidOperationException)}: {expected}", StringComparison.Ordinal));
        }
        // One match for each of the five texts and five lines in total together rule out
        // duplicates and stray entries.
        Assert.Equal(5, messages.Count);
    }

    [Fact]
    public void Forget_without_a_log_off_the_loop_thread_refuses_rather_than_lose_a_failure()
    {
        // The context belongs to the thread, which other tests may use later, so it is put back in
        // the finally block even if the assertion fails.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            // The task has already succeeded, so the refusal comes from the missing log alone and
            // does not wait for a failure to happen.
            Assert.Throws<InvalidOperationException>(() => Task.CompletedTask.Forget());
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}

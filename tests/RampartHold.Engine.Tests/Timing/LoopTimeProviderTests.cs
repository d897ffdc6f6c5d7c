/*
 * Exercises the timer queue of LoopTimeProvider directly, with no world or loop around it. Advance
 * only moves the clock and FireDue then runs what has come due, so a test controls exactly which
 * timers share a pass. Callbacks append names to a list, and the order of that list is what most
 * of the tests compare. Other tests cover timers changed, disposed or created along the way,
 * failing callbacks, refused arguments and the size of the queue.
 */
using RampartHold.Engine.Logging;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Timing;

namespace RampartHold.Engine.Tests.Timing;

public sealed class LoopTimeProviderTests
{
    private static TimeSpan Seconds(double value) => TimeSpan.FromSeconds(value);

    /// <summary>
    /// A period of 0 in this helper means a one-shot and is passed on as an infinite period. The
    /// due time counts from the clock's current time.
    /// </summary>
    private static ITimer Record(LoopTimeProvider clock, List<string> fired, string name, double due, double period = 0) =>
        clock.CreateTimer(_ => fired.Add(name), null, Seconds(due), period == 0 ? Timeout.InfiniteTimeSpan : Seconds(period));

    [Fact]
    public void Due_timers_fire_in_due_order_with_ties_in_creation_order()
    {
        var clock = new LoopTimeProvider();
        var fired = new List<string>();
        Record(clock, fired, "a", 0.3);
        Record(clock, fired, "b", 0.1);
        Record(clock, fired, "c", 0.2);
        Record(clock, fired, "d", 0.1);
        Record(clock, fired, "late", 2);

        clock.Advance(Seconds(0.3));
        Assert.Empty(fired); // only FireDue fires
        clock.FireDue();

        // Creation order decides between b and d, both due at 0.1. Timer a is due exactly at the
        // current time and still fires.
        Assert.Equal(["b", "d", "c", "a"], fired);
        Assert.Equal(1, clock.ActiveTimerCount);
    }

    [Fact]
    public void Periodic_timers_behind_in_one_long_frame_fire_once_per_period_interleaved_by_due_time()
    {
        var clock = new LoopTimeProvider();
        var fired = new List<string>();
        Record(clock, fired, "tenth", 0.1, 0.1);
        Record(clock, fired, "fifteen", 0.15, 0.15);

        clock.Advance(Seconds(0.35));
        clock.FireDue();
        // 0.1, 0.15, 0.2, 0.3 (tenth before fifteen: created first)
        Assert.Equal(["tenth", "fifteen", "tenth", "tenth", "fifteen"], fired);

        // Periods count from the previous due time, not from the pass that fired it. The next due
        // time of tenth is therefore 0.4; counted from the pass at 0.35 it would be 0.45, and
        // nothing would fire here.
        fired.Clear();
        clock.Advance(Seconds(0.05));
        clock.FireDue();
        Assert.Equal(["tenth"], fired); // 0.4; fifteen is next due at 0.45
    }

    [Fact]
    public void Change_moves_stops_and_rearms_and_dispose_ends_a_timer_for_good()
    {
        var clock = new LoopTimeProvider();
        var fired = new List<string>();
        var moved = Record(clock, fired, "moved", 0.1);
        var stopped = Record(clock, fired, "stopped", 0.1, 0.1);
        var disposed = Record(clock, fired, "disposed", 0.1);

        Assert.True(moved.Change(Seconds(0.5), Timeout.InfiniteTimeSpan));
        // An infinite due time stops the timer while leaving it usable, unlike Dispose.
        Assert.True(stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan));
        disposed.Dispose();
        disposed.Dispose(); // harmless
        // Changing a disposed timer reports failure through the return value and does not throw.
        Assert.False(disposed.Change(Seconds(0.1), TimeSpan.Zero));

        // The clock passes 0.1, when all three were first due, so an entry still queued under its
        // old time would fire here.
        clock.Advance(Seconds(0.4));
        clock.FireDue();
        Assert.Empty(fired);

        clock.Advance(Seconds(0.1));
        clock.FireDue();
        Assert.Equal(["moved"], fired);

        // A one-shot that has fired can be armed again, counted from now.
        Assert.True(moved.Change(Seconds(0.2), Timeout.InfiniteTimeSpan));
        clock.Advance(Seconds(0.1));
        clock.FireDue();
        Assert.Equal(["moved"], fired);
        clock.Advance(Seconds(0.1));
        clock.FireDue();
        Assert.Equal(["moved", "moved"], fired);
        // One timer has fired its single shot, one is stopped and one is disposed; none of these
        // counts as active.
        Assert.Equal(0, clock.ActiveTimerCount);
    }

    [Fact]
    public void Timers_armed_from_a_callback_wait_for_the_next_pass_and_a_periodic_timer_can_stop_itself()
    {
        var clock = new LoopTimeProvider();
        var fired = new List<string>();
        // Declared before it is assigned, because the callback has to refer to its own timer.
        ITimer? periodic = null;
        var periodicCount = 0;
        periodic = clock.CreateTimer(_ =>
        {
            // Ten periods fall within the one second advanced below, so the pass must notice the
            // disposal before it fires the third.
            if (++periodicCount == 2) periodic!.Dispose();
        }, null, Seconds(0.1), Seconds(0.1));
        clock.CreateTimer(_ =>
        {
            fired.Add("parent");
            // Already due when it is created, yet it waits for the next FireDue. Otherwise a
            // callback that re-arms itself with zero delay could keep one pass running forever.
            Record(clock, fired, "child-now", 0);
            Record(clock, fired, "child-later", 0.5);
        }, null, Seconds(0.1), Timeout.InfiniteTimeSpan);

        clock.Advance(Seconds(1));
        clock.FireDue();
        Assert.Equal(["parent"], fired);
        Assert.Equal(2, periodicCount); // disposed from its own second firing, though more periods were due

        clock.FireDue();
        Assert.Equal(["parent", "child-now"], fired);

        // child-later was armed when the clock stood at 1 s, so it is due at 1.5 s.
        clock.Advance(Seconds(0.5));
        clock.FireDue();
        Assert.Equal(["parent", "child-now", "child-later"], fired);
        Assert.Equal(2, periodicCount);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_the_other_due_timers_still_fire()
    {
        var log = new RecordingLog();
        log.Expect(LogLevel.Exception, "Timer callback failed");
        var clock = new LoopTimeProvider(log);
        var fired = new List<string>();
        // Due before the other timer, so that one fires only if the pass survives the exception.
        clock.CreateTimer(_ => throw new InvalidOperationException("boom"), null, Seconds(0.1), Timeout.InfiniteTimeSpan);
        Record(clock, fired, "after", 0.2);

        clock.Advance(Seconds(1));
        clock.FireDue();

        Assert.Equal(["after"], fired);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Exception, line.Level);
        Assert.Contains("boom", line.Message);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, -2)]
    public void Negative_spans_other_than_infinite_are_refused(int dueMilliseconds, int periodMilliseconds)
    {
        var clock = new LoopTimeProvider();
        var due = TimeSpan.FromMilliseconds(dueMilliseconds);
        var period = TimeSpan.FromMilliseconds(periodMilliseconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.CreateTimer(_ => { }, null, due, period));
        // A valid but stopped timer is needed to show that Change applies the same checks as
        // CreateTimer.
        var timer = clock.CreateTimer(_ => { }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Assert.Throws<ArgumentOutOfRangeException>(() => timer.Change(due, period));
    }

    [Fact]
    public void Timestamps_and_wall_clock_follow_the_loop_clock_only()
    {
        var clock = new LoopTimeProvider();
        var start = clock.GetTimestamp();
        var startUtc = clock.GetUtcNow();

        clock.Advance(Seconds(1.5));

        // Real time also passes during the test, so exact equality shows that neither reading
        // comes from the system clock.
        Assert.Equal(Seconds(1.5), clock.GetElapsedTime(start));
        Assert.Equal(Seconds(1.5), clock.GetUtcNow() - startUtc);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(Seconds(-1)));
    }

    [Fact]
    public void Many_cancelled_long_delays_do_not_pile_up_in_the_queue()
    {
        var clock = new LoopTimeProvider();
        var keep = clock.CreateTimer(_ => { }, null, Seconds(100), Timeout.InfiniteTimeSpan);
        for (var i = 0; i < 1000; i++)
        {
            clock.CreateTimer(_ => { }, null, Seconds(60), Timeout.InfiniteTimeSpan).Dispose();
        }
        Assert.Equal(1, clock.ActiveTimerCount);
        // Some entries of disposed timers may linger, so the bound is loose, but a queue that kept
        // them all until their due time would hold 1001.
        Assert.True(clock.QueuedEntryCount < 200, $"{clock.QueuedEntryCount} entries queued for one live timer");
        keep.Dispose();
    }
}

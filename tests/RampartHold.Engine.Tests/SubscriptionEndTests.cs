/*
 * Runs one scenario against five kinds of event source: two UI events, a frame provider and
 * intervals on two clocks. `Source` hides their differences behind a subscribe function, which
 * returns the action that ends the subscription, and a raise action, which is empty where the loop
 * drives the source. The test subscribes two handlers, ends the first twice and steps frames to
 * see that only the second still runs.
 */
using R3;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Ui;

namespace RampartHold.Engine.Tests;

/// <summary>Owners end their subscriptions in OnDisable and again in OnDestroy; the second end must change nothing.</summary>
public sealed class SubscriptionEndTests
{
    /// <summary>
    /// These texts must match the cases in `Source`: one without a case would fall into the default
    /// arm and silently test the real clock again.
    /// </summary>
    public static TheoryData<string> Kinds => ["ui event", "ui event with a value", "frame provider", "game clock interval", "real clock interval"];

    /// <summary>A way to subscribe a handler (returning its end), and what raises it once per frame if the loop does not.</summary>
    private static (Func<Action, Action> Subscribe, Action Raise) Source(World world, string kind)
    {
        var period = TimeSpan.FromSeconds(0.05);
        switch (kind)
        {
            case "ui event":
                var plain = new UiEvent();
                return (handler => { plain.AddListener(handler); return () => plain.RemoveListener(handler); }, plain.Invoke);
            case "ui event with a value":
                var valued = new UiEvent<int>();
                return (handler =>
                {
                    // Kept in a local because removal needs the very delegate that was added; a
                    // new lambda would not be equal to it.
                    Action<int> listener = _ => handler();
                    valued.AddListener(listener);
                    return () => valued.RemoveListener(listener);
                }, () => valued.Invoke(1));
            case "frame provider":
                return (handler => Observable.EveryUpdate(world.FrameProvider).Subscribe(_ => handler()).Dispose, () => { });
            case "game clock interval":
                return (handler => Observable.Interval(period, world.Time.Scaled).Subscribe(_ => handler()).Dispose, () => { });
            default:
                return (handler => Observable.Interval(period, world.Time.Real).Subscribe(_ => handler()).Dispose, () => { });
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ending_a_subscription_twice_is_harmless_and_leaves_the_others_running(string kind)
    {
        var log = new RecordingLog();
        var world = new World(new WorldOptions { Log = log });
        var loop = new HeadlessLoop(world);
        var (subscribe, raise) = Source(world, kind);
        var (ended, kept) = (0, 0);
        var end = subscribe(() => ended++);
        subscribe(() => kept++);

        end();
        end();
        for (var frame = 0; frame < 30; frame++)
        {
            raise();
            loop.Frame();
        }

        Assert.Equal(0, ended);
        // A lower bound and not a count, because the sources differ in pace: the events are raised
        // once per frame, the intervals fire every 0.05 seconds.
        Assert.True(kept >= 5, $"the remaining subscription ran {kept} times");
        Assert.Empty(log.Lines);
    }
}

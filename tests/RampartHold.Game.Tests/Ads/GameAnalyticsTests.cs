/*
 * Tests GameAnalytics as a single static instance placed in a world: who owns Instance, and what
 * happens with a duplicate, a second world, another thread or a missing client. Instance is shared
 * by all tests in the process, so each one places its own object in a new world first. Events are
 * sent only after a frame has run, because the client's answer is taken up there.
 */
using RampartHold.Engine;
using RampartHold.Game.Ads;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Ads;

public sealed class GameAnalyticsTests
{
    /// <summary>
    /// The client is set in the initializer because the component wakes inside AddComponent and
    /// throws if it has none by then.
    /// </summary>
    private static GameAnalytics Place(World world, IAnalyticsClient client) =>
        world.CreateObject("Analytics").AddComponent(new GameAnalytics { AnalyticsClient = client });

    [Fact]
    public void A_second_instance_removes_itself_and_events_keep_going_to_the_first()
    {
        var world = new World(new WorldOptions { Log = new RecordingLog() });
        var firstClient = FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available);
        var secondClient = FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available);
        var first = Place(world, firstClient);
        var second = Place(world, secondClient);
        // One frame lets the first instance take its client's answer; without it the event below
        // would be dropped.
        new Engine.Headless.HeadlessLoop(world).Frame();

        GameAnalytics.Instance!.PushEvent(StringsStatic.Analytics.RewardShown);
        // The removed component can still be called through a kept reference, and must send to
        // neither client.
        second.PushEvent("from the removed one");

        Assert.Same(first, GameAnalytics.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(world.Scenes.Persistent, first.GameObject.Scene);
        Assert.Equal(["reward_shown"], firstClient.Events);
        Assert.Empty(secondClient.Events);
    }

    [Fact]
    public void An_instance_of_a_finished_world_does_not_block_the_next_game()
    {
        // This world is dropped without any clean-up, so Instance still points into it when the
        // next one is placed.
        Place(new World(new WorldOptions { Log = new RecordingLog() }), FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available));
        var next = Place(new World(new WorldOptions { Log = new RecordingLog() }), FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available));

        Assert.Same(next, GameAnalytics.Instance);
    }

    [Fact]
    public void Events_pushed_while_the_world_steps_on_another_thread_than_the_one_it_woke_on_are_sent()
    {
        // The desktop loop steps the world on a thread of its own; the game is built on the window's.
        var world = new World(new WorldOptions { Log = new RecordingLog() });
        var client = FakeAnalyticsClient.Answered(AnalyticsDependencyStatus.Available);
        Place(world, client);
        // Pushes on every update, including ones before the answer has arrived, so the test cannot
        // expect an exact number of events.
        world.CreateObject("Pusher").AddComponent<Pusher>();

        var stepper = new Thread(() =>
        {
            var loop = new Engine.Headless.HeadlessLoop(world);
            // Two frames, so that at least one update comes after the answer has been taken up,
            // whichever runs first within a frame.
            loop.Frame();
            loop.Frame();
        });
        stepper.Start();
        // Waiting for the thread to end makes it safe to read the client's plain list from the
        // test thread.
        stepper.Join();

        Assert.Contains("reward_shown", client.Events);
    }

    private sealed class Pusher : Engine.Objects.Behaviour
    {
        protected override void Update() => GameAnalytics.Instance?.PushEvent(StringsStatic.Analytics.RewardShown);
    }

    [Fact]
    public void Waking_without_a_client_is_a_composition_error_that_names_the_object()
    {
        var world = new World(new WorldOptions { Log = new RecordingLog() });

        // The exception comes out of AddComponent itself, so a forgotten client stops the boot
        // instead of losing events unnoticed.
        var error = Assert.Throws<InvalidOperationException>(() => world.CreateObject("Boot analytics").AddComponent<GameAnalytics>());
        Assert.Contains("Boot analytics", error.Message);
    }
}

/*
 * Checks that an animation event placed in a clip reaches C# listeners through
 * TransitAnimCallback, and that AnimShowTool starts its clip on request. Each test puts an
 * Animator and a relay on one object in a headless world, then runs the loop so that the clip's
 * time passes and its event fires.
 */
using RampartHold.Engine;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

public sealed class AnimationRelayTests
{
    private readonly RecordingLog _log = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;

    public AnimationRelayTests()
    {
        _world = new World(new WorldOptions { Log = _log });
        _loop = new HeadlessLoop(_world);
    }

    // Idle until "Start", then a half-second show whose middle frame calls the relay.
    private static AnimatorController ShowController(bool startShown)
    {
        // The event sits at 0.25 s of the 0.5 s Show clip and names the relay's method. With
        // startShown the clip plays at once; otherwise it waits in Idle for the trigger.
        var controller = new AnimatorController("Show window")
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
            .AddState("Show", new AnimationClip("Show", 0.5f).AddEvent(0.25f, nameof(TransitAnimCallback.OnTransitionCallback)))
            .AddTrigger(AnimShowTool.StartTrigger)
            .SetDefaultState(startShown ? "Show" : "Idle");
        controller.AddTransition("Idle", "Show").WhenTrigger(AnimShowTool.StartTrigger);
        return controller;
    }

    private T Relay<T>(bool startShown) where T : TransitAnimCallback, new()
    {
        var gameObject = _world.CreateObject("Window");
        gameObject.AddComponent<Animator>().Controller = ShowController(startShown);
        return gameObject.AddComponent<T>();
    }

    /// <summary>
    /// The false row lets the event fire with nobody subscribed, which must neither throw nor log
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hit_frame_reaches_listeners_once_and_a_relay_without_listener_ignores_it(bool listening)
    {
        var relay = Relay<TransitAnimCallback>(startShown: true);
        var heard = 0;
        void OnHit() => heard++;
        if (listening) relay.TransitAnimeCallBacked += OnHit;

        // One second is twice the length of the clip, so a second firing would be counted too.
        _loop.RunSeconds(1);

        Assert.Equal(listening ? 1 : 0, heard);
        Assert.DoesNotContain(_log.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Fact]
    public void Show_tool_plays_its_show_on_request_and_relays_its_end()
    {
        var tool = Relay<AnimShowTool>(startShown: false);
        var heard = 0;
        tool.TransitAnimeCallBacked += () => heard++;

        // A second in Idle shows that nothing plays before it is asked for.
        _loop.RunSeconds(1);
        Assert.Equal(0, heard);

        tool.ShowAnim();
        _loop.RunSeconds(1);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Show_tool_without_an_animator_names_its_object()
    {
        var tool = _world.CreateObject("Lonely button").AddComponent<AnimShowTool>();

        // The missing Animator is reported when ShowAnim is called; adding the component alone
        // does not fail.
        var error = Assert.Throws<InvalidOperationException>(tool.ShowAnim);
        Assert.Contains("Lonely button", error.Message);
    }
}

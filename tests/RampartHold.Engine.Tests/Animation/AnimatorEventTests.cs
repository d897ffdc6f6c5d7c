/*
 * Tests when animation events fire, which handlers receive them and what happens when a handler is
 * missing, throws or changes the state. Most tests put a relay and an animator on one object, run
 * the headless loop for a set time and compare the recorded calls with the moments the clip has
 * passed. Thrower and Switcher are handlers that misbehave or interfere while the animator is
 * still working through its events.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tests.Animation;

public sealed class AnimatorEventTests
{
    /// <summary>
    /// Each looping row stops between two due moments, so rounding in the 1/60 s frames cannot
    /// change the count. With the 0.25 s loop, the event after 0.85 is due at 1.1, beyond the 1.05
    /// s that are run.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, 0.5f, 3.0, 1)] // a one-shot clip passes its event once
    [InlineData(false, 1.0f, 1.0f, 3.0, 1)] // an event on the last moment still fires
    [InlineData(true, 1.0f, 0.5f, 3.25, 3)] // 0.5, 1.5, 2.5
    [InlineData(true, 0.25f, 0.1f, 1.05, 4)] // 0.1, 0.35, 0.6, 0.85
    [InlineData(true, 1.0f, 0f, 2.5, 3)] // on entering, then at the start of each new pass
    [InlineData(true, 0.5f, 0.5f, 1.2, 2)] // the end of a pass: 0.5 and 1.0
    public void Event_fires_once_each_time_the_clip_passes_its_moment(bool loop, float length, float at, double seconds, int expected)
    {
        var scene = new AnimationScene();
        var relay = scene.AddRelay();
        scene.AddAnimator(AnimationScene.Single(new AnimationClip("clip", length, loop).AddEvent(at, "Hit")));

        scene.Loop.RunSeconds(seconds);

        Assert.Equal(expected, relay.Calls.Count);
    }

    [Fact]
    public void Zero_time_event_fires_on_the_first_frame_of_the_state()
    {
        var scene = new AnimationScene();
        var relay = scene.AddRelay();
        scene.AddAnimator(AnimationScene.Single(new AnimationClip("clip", 1f).AddEvent(0f, "Hit")));

        scene.Loop.Frame();

        Assert.Single(relay.Calls);
    }

    [Fact]
    public void One_long_frame_fires_every_crossed_event_once_in_order()
    {
        // 0.1 s frames at speed 10 play one second of a 0.4 s loop per frame.
        var scene = new AnimationScene(frameDelta: 0.1f);
        var relay = scene.AddRelay();
        // The later event is added first, so the expected order can only come from sorting by
        // time.
        var clip = new AnimationClip("clip", 0.4f, loop: true)
            .AddEvent(new AnimationEvent(0.3f, "Note", "b"))
            .AddEvent(new AnimationEvent(0.1f, "Note", "a"));
        scene.AddAnimator(AnimationScene.Single(clip)).Speed = 10f;

        scene.Loop.Frame();
        Assert.Equal(["a", "b", "a", "b", "a"], relay.Calls); // 0.1, 0.3, 0.5, 0.7, 0.9
        // The second frame starts at 1 s, inside the third pass (0.8 to 1.2). Its first event is
        // therefore b at 1.1, then a at 1.3.
        scene.Loop.Frame();
        Assert.Equal(["a", "b", "a", "b", "a", "b", "a", "b", "a", "b"], relay.Calls); // 1.1 to 1.9
    }

    [Fact]
    public void Speed_zero_freezes_time_pose_and_events_until_resumed()
    {
        var scene = new AnimationScene();
        var relay = scene.AddRelay();
        // The empty path means the animator's own object, which is why the root's position is read
        // below.
        var clip = new AnimationClip("clip", 1f).AddCurve("", AnimatedProperty.PositionX, (0f, 0f), (1f, 10f)).AddEvent(0.5f, "Hit");
        var animator = scene.AddAnimator(AnimationScene.Single(clip));
        scene.Loop.RunSeconds(0.25);
        var frozenTime = animator.StateTime;
        var frozenX = scene.Root.Transform.LocalPosition.X;

        animator.Speed = 0f;
        scene.Loop.RunSeconds(2);
        Assert.Empty(relay.Calls);
        // Compared without tolerance: at speed zero not even a tiny step may be added.
        Assert.Equal(frozenTime, animator.StateTime);
        Assert.Equal(frozenX, scene.Root.Transform.LocalPosition.X);

        animator.Speed = 1f;
        // The state goes on from 0.25 to about 0.75 s and passes the event at 0.5 once; the two
        // frozen seconds count for nothing.
        scene.Loop.RunSeconds(0.5);
        Assert.Equal(["hit-override"], relay.Calls);
    }

    [Fact]
    public void Handlers_of_every_shape_receive_the_event_values()
    {
        var scene = new AnimationScene();
        var relay = scene.AddRelay();
        // FromBase is private in the base class, so the search for handlers has to look there as
        // well as in Relay. Whole takes the event itself, where the others take its value or
        // nothing.
        var clip = new AnimationClip("clip", 1f)
            .AddEvent(0.1f, "Hit")
            .AddEvent(0.2f, "FromBase")
            .AddEvent(new AnimationEvent(0.3f, "Note", "hello"))
            .AddEvent(new AnimationEvent(0.4f, "Count", 7))
            .AddEvent(new AnimationEvent(0.5f, "Scale", 2.5f))
            .AddEvent(new AnimationEvent(0.6f, "Whole", 1));
        scene.AddAnimator(AnimationScene.Single(clip));

        scene.Loop.RunSeconds(1.1);

        Assert.Equal(["hit-override", "base", "hello", "int 7", "float 2.5", "event Whole 0.6"], relay.Calls);
    }

    [Fact]
    public void Every_behaviour_with_the_handler_receives_the_event()
    {
        var scene = new AnimationScene();
        var first = scene.AddRelay();
        // Two behaviours of the same type on one object: the search may not stop at the first
        // match.
        var second = scene.AddRelay();
        scene.AddAnimator(AnimationScene.Single(new AnimationClip("clip", 1f).AddEvent(0.5f, "Hit")));

        scene.Loop.RunSeconds(1);

        Assert.Single(first.Calls);
        Assert.Single(second.Calls);
    }

    [Fact]
    public void Unknown_handler_is_logged_once_and_skipped_while_the_others_run()
    {
        var scene = new AnimationScene();
        var relay = scene.AddRelay();
        scene.Log.Expect(LogLevel.Error, "no behaviour there has a handler 'Missing'");
        // In 1.02 s Missing comes due five times (0.05 to 0.85) but is logged once, while Hit runs
        // at 0.1, 0.3, 0.5, 0.7 and 0.9.
        var clip = new AnimationClip("clip", 0.2f, loop: true).AddEvent(0.05f, "Missing").AddEvent(0.1f, "Hit");
        scene.AddAnimator(AnimationScene.Single(clip));

        scene.Loop.RunSeconds(1.02);

        Assert.Equal(1, scene.Log.Count(LogLevel.Error, "'Missing'"));
        Assert.Equal(5, relay.Calls.Count);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_clip_plays_on()
    {
        var scene = new AnimationScene();
        var thrower = scene.Root.AddComponent<Thrower>();
        scene.Log.Expect(LogLevel.Exception, "Animation event 'Boom' of clip 'clip' on 'unit'");
        // Two events with the same handler show that it is called again after it has thrown. Each
        // throw is logged, unlike a missing handler, which is logged once.
        var clip = new AnimationClip("clip", 1f).AddEvent(0.2f, "Boom").AddEvent(0.4f, "Boom");
        var animator = scene.AddAnimator(AnimationScene.Single(clip));

        scene.Loop.RunSeconds(0.5);

        Assert.Equal(2, thrower.Calls);
        Assert.Equal(2, scene.Log.Lines.Count(l => l.Level == LogLevel.Exception));
        // About 0.5 s were played, so the exceptions cost the state no time.
        Assert.True(animator.StateTime > 0.45f);
    }

    [Fact]
    public void A_handler_that_switches_state_stops_the_old_state_events()
    {
        // A frame of 0.1 s crosses both a1 at 0.02 and a2 at 0.05, so the switch happens with a2
        // still due in the same frame.
        var scene = new AnimationScene(frameDelta: 0.1f);
        var relay = scene.AddRelay();
        var controller = new AnimatorController("c")
            .AddState("A", new AnimationClip("a", 1f).AddEvent(new AnimationEvent(0.02f, "Note", "a1")).AddEvent(new AnimationEvent(0.05f, "Note", "a2")))
            .AddState("B", new AnimationClip("b", 1f).AddEvent(new AnimationEvent(0f, "Note", "b0")));
        var animator = scene.AddAnimator(controller);
        // The switcher sits on the same object as the relay, so both receive a1: one records it
        // and the other changes the state.
        scene.Root.AddComponent<Switcher>().Animator = animator;

        scene.Loop.Frame(); // a1 switches to B, so a2 never fires
        scene.Loop.Frame();

        Assert.Equal(["a1", "b0"], relay.Calls);
        Assert.True(animator.IsInState("B"));
    }

    private sealed class Thrower : Behaviour
    {
        public int Calls { get; private set; }

        private void Boom()
        {
            // Counted before the throw, so the test can see calls that failed.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Switcher : Behaviour
    {
        /// <summary>
        /// Has to be set before the first frame, since Note uses it without a check.
        /// </summary>
        public Animator Animator { get; set; } = null!;

        private void Note(string text)
        {
            // Only a1 switches; reacting to b0 as well would start B again from its own first
            // event.
            if (text == "a1") Animator.Play("B");
        }
    }
}

/*
 * Checks when an Animator changes state: on triggers, bools, exit times and transitions from any
 * state. Each test adds its own transitions to a shared set of states, puts the controller in an
 * AnimationScene, then sets parameters and steps scene.Loop, because a parameter only takes effect
 * when a frame is run. Time is simulated, so the durations in the tests are compared with the clip
 * lengths in UnitController. The last test covers what the builder and the running animator
 * refuse.
 */
using RampartHold.Engine.Animation;

namespace RampartHold.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// The clip lengths matter to the tests below: Attack is a one-shot of 0.5 s, while Idle and
    /// Walk loop. Changing them shifts the moments at which the tests expect a switch. A new
    /// controller is built on each call, because a controller can no longer be changed once an
    /// animator uses it.
    /// </summary>
    private static AnimatorController UnitController() => new AnimatorController("unit")
        .AddTrigger("Attack")
        .AddTrigger("Die")
        .AddBool("Move")
        .AddState("Idle", new AnimationClip("idle", 1f, loop: true))
        .AddState("Walk", new AnimationClip("walk", 0.8f, loop: true))
        .AddState("Attack", new AnimationClip("attack", 0.5f))
        .AddState("Dead", new AnimationClip("dead", 1f));

    /// <summary>
    /// The callback runs before AddAnimator, since adding the animator freezes the controller and
    /// later transitions would throw.
    /// </summary>
    private static (AnimationScene Scene, Animator Animator) Build(Action<AnimatorController> transitions)
    {
        var controller = UnitController();
        transitions(controller);
        var scene = new AnimationScene();
        return (scene, scene.AddAnimator(controller));
    }

    [Fact]
    public void Trigger_starts_the_state_and_is_consumed_then_exit_time_returns()
    {
        var (scene, animator) = Build(c =>
        {
            c.AddTransition("Idle", "Attack").WhenTrigger("Attack");
            c.AddTransition("Attack", "Idle").WithExitTime(1f);
        });
        // With no trigger set, the animator has to stay in Idle, the first state added.
        scene.Loop.Frames(3);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Attack");
        // One frame both enters Attack and uses up the trigger, so the same trigger cannot start a
        // second attack later.
        scene.Loop.Frame();
        Assert.True(animator.IsInState("Attack"));
        Assert.False(animator.IsTriggerSet("Attack"));

        // Exit time is a fraction of the clip, so 1 means the full 0.5 s of Attack. At about 0.45
        // s the state must still hold, and 0.1 s later, at about 0.55 s, it must have returned to
        // Idle.
        scene.Loop.RunSeconds(0.45);
        Assert.True(animator.IsInState("Attack"));
        scene.Loop.RunSeconds(0.1);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Unused_trigger_waits_until_a_transition_takes_it_and_reset_clears_it()
    {
        var (scene, animator) = Build(c =>
        {
            c.AddTransition("Idle", "Attack").WhenTrigger("Attack");
            c.AddTransition("Attack", "Idle").WithExitTime(1f);
        });
        animator.Play("Attack");
        animator.SetTrigger("Attack"); // nothing leaves Attack on this trigger
        scene.Loop.RunSeconds(0.3);
        Assert.True(animator.IsTriggerSet("Attack"));

        // The total is now about 0.6 s, past the 0.5 s clip. Attack has ended, Idle was entered,
        // and the trigger left over from the start has already begun a second Attack.
        scene.Loop.RunSeconds(0.3); // back in Idle, where the waiting trigger is taken at once
        Assert.True(animator.IsInState("Attack"));
        Assert.False(animator.IsTriggerSet("Attack"));

        // The second Attack began at about 0.5 s and needs another 0.5 s, so this run takes it
        // back to Idle. There the trigger is set and reset before any frame can see it, and Idle
        // must hold.
        scene.Loop.RunSeconds(0.6);
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        scene.Loop.Frames(2);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Any_state_transition_leaves_every_state_but_does_not_restart_its_target()
    {
        var (scene, animator) = Build(c =>
        {
            c.AddAnyStateTransition("Dead").WhenTrigger("Die");
            c.AddTransition("Idle", "Walk").WhenBool("Move", true);
        });
        // Play forces the animator out of Dead at the start of the second and third rounds, as no
        // transition leaves that state.
        foreach (var start in new[] { "Idle", "Walk", "Attack" })
        {
            animator.Play(start);
            scene.Loop.Frame();
            animator.SetTrigger("Die");
            scene.Loop.Frame();
            Assert.True(animator.IsInState("Dead"), $"from {start}");
        }

        // The animator is still in Dead from the last round. Half a second of its 1 s clip gives a
        // state time well above zero, so a restart would show as a smaller value.
        scene.Loop.RunSeconds(0.5);
        var time = animator.StateTime;
        animator.SetTrigger("Die");
        scene.Loop.Frame();
        Assert.True(animator.IsInState("Dead"));
        Assert.True(animator.StateTime > time); // still the same pass, not restarted
    }

    [Fact]
    public void Any_state_transition_allowed_to_self_restarts_the_state()
    {
        var (scene, animator) = Build(c => c.AddAnyStateTransition("Attack").WhenTrigger("Attack").AllowTransitionToSelf());
        animator.Play("Attack");
        scene.Loop.RunSeconds(0.3);

        animator.SetTrigger("Attack");
        scene.Loop.Frame();

        Assert.True(animator.IsInState("Attack"));
        // Exactly zero shows two things: the state was restarted after 0.3 s, and the frame that
        // takes the transition does not also advance the new pass.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void Bool_switches_between_walking_and_idling()
    {
        var (scene, animator) = Build(c =>
        {
            c.AddTransition("Idle", "Walk").WhenBool("Move", true);
            c.AddTransition("Walk", "Idle").WhenBool("Move", false);
        });
        scene.Loop.Frames(2);
        Assert.True(animator.IsInState("Idle"));

        animator.SetBool("Move", true);
        scene.Loop.Frame();
        Assert.True(animator.IsInState("Walk"));
        Assert.True(animator.GetBool("Move")); // bools are not consumed
        // Two seconds is more than two passes of the 0.8 s walk clip, so looping alone must not
        // end the state.
        scene.Loop.RunSeconds(2);
        Assert.True(animator.IsInState("Walk"));

        animator.SetBool("Move", false);
        scene.Loop.Frame();
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(true, 0.5f, 1.5f)] // a loop waits for the exit time to come round again
    [InlineData(false, 0.5f, 0.7f)] // a one-shot has passed it and goes at once
    public void Exit_time_with_a_condition_set_after_it_passed(bool loop, float exitTime, float expectedSwitch)
    {
        // The clip lasts 1 s, so the exit time as a fraction equals the time in seconds. The loop
        // setting is given to the state here, not to the clip.
        var controller = new AnimatorController("c")
            .AddBool("Go")
            .AddState("From", new AnimationClip("from", 1f), loop: loop)
            .AddState("To", new AnimationClip("to", 1f));
        controller.AddTransition("From", "To").WhenBool("Go", true).WithExitTime(exitTime);
        var scene = new AnimationScene();
        var animator = scene.AddAnimator(controller);
        // At 0.7 the exit point of 0.5 is already behind, and Go is still false, so the transition
        // has not been taken.
        scene.Loop.RunSeconds(0.7);

        animator.SetBool("Go", true);
        var switchedAt = 0.7;
        // The limit of 3 s ends the loop if the switch never comes, and the range check then fails
        // instead of the test hanging.
        while (animator.IsInState("From") && switchedAt < 3)
        {
            scene.Loop.Frame();
            switchedAt += scene.Loop.FrameDelta;
        }

        // The switch is only seen on whole frames, so the upper bound allows one and a half
        // frames. The one-shot case leaves on the first frame after 0.7, and the loop case at the
        // first frame that reaches 1.5.
        Assert.InRange(switchedAt, expectedSwitch - 0.001, expectedSwitch + 1.5 * scene.Loop.FrameDelta);
    }

    [Fact]
    public void State_finished_is_raised_once_when_a_one_shot_clip_ends()
    {
        var (scene, animator) = Build(_ => { });
        var finished = new List<string>();
        animator.StateFinished += finished.Add;
        animator.Play("Attack");

        // No transitions exist, so the animator stays in Attack for four clip lengths. An event
        // raised on each frame after the end would fill the list with repeats.
        scene.Loop.RunSeconds(2);

        Assert.Equal(["Attack"], finished);
    }

    [Fact]
    public void Controller_building_rejects_bad_references_and_freezes_once_used()
    {
        var controller = UnitController();
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Idle", "Nowhere"));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Idle", "Walk").WhenBool("Attack", true)); // a trigger, not a bool
        var empty = new AnimatorController("empty").AddState("A", new AnimationClip("a", 1f)).AddState("B", new AnimationClip("b", 1f));
        // This call succeeds although the transition has neither a condition nor an exit time,
        // because those are chained on afterwards. The check can therefore only come when the
        // controller is put to use.
        empty.AddTransition("A", "B");
        var scene = new AnimationScene();
        Assert.Throws<InvalidOperationException>(() => scene.AddAnimator(empty)); // a transition that could never be decided

        var animator = scene.AddAnimator(UnitController());
        // The freeze reaches down to the clips: adding a state and adding an event to a clip
        // already in use both throw.
        Assert.Throws<InvalidOperationException>(() => animator.Controller!.AddState("Late", new AnimationClip("late", 1f)));
        Assert.Throws<InvalidOperationException>(() => animator.Controller!.GetState(0).Clip.AddEvent(0f, "Hit"));
        // Move exists but is a bool, so a parameter of the wrong kind is refused just as an
        // unknown state name is.
        Assert.Throws<ArgumentException>(() => animator.SetTrigger("Move"));
        Assert.Throws<ArgumentException>(() => animator.Play("Nowhere"));
    }
}

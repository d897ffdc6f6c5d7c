/*
 * Measures that advancing twenty animated units allocates no memory once everything has run for a
 * while. The units share one controller whose states cover curves, colour and sprite keys, events
 * and each kind of transition, and each unit also has an endless tween. After thirty warm-up
 * frames the measured action changes parameters and advances the animation, and the counters then
 * prove that event handlers were called.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;

namespace RampartHold.Engine.Tests.Animation;

[Collection(AllocationCollection.Name)]
public sealed class AnimationAllocationTests
{
    /// <summary>
    /// Both handlers are found by the names given in the clips: Tick adds 1, and Step adds the
    /// event's value, which is 2 here.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        private void Tick() => Count++;

        private void Step(int value) => Count += value;
    }

    [Fact]
    public void Frames_allocate_nothing_once_warm()
    {
        var scene = new AnimationScene();
        var controller = new AnimatorController("unit")
            .AddBool("Move")
            .AddTrigger("Attack")
            .AddState("Idle", new AnimationClip("idle", 0.3f, loop: true)
                .AddCurve("Body", AnimatedProperty.PositionY, (0f, 0f), (0.15f, 0.1f), (0.3f, 0f))
                .AddEvent(0.1f, "Tick"))
            .AddState("Walk", new AnimationClip("walk", 0.2f, loop: true)
                .AddColorCurve("Body", (0f, Color.White), (0.2f, Color.Black))
                .AddSpriteKeys("Body", (0f, null), (0.1f, null))
                .AddEvent(new AnimationEvent(0.05f, "Step", 2)))
            .AddState("Attack", new AnimationClip("attack", 0.25f).AddEvent(0.1f, "Tick"));
        controller.AddTransition("Idle", "Walk").WhenBool("Move", true);
        controller.AddTransition("Walk", "Idle").WhenBool("Move", false);
        controller.AddAnyStateTransition("Attack").WhenTrigger("Attack");
        controller.AddTransition("Attack", "Idle").WithExitTime(1f);

        var animators = new List<Animator>();
        var counters = new List<Counter>();
        for (var i = 0; i < 20; i++)
        {
            var unit = scene.World.CreateObject($"unit{i}");
            scene.World.CreateObject("Body", unit.Transform).AddComponent<Paint>();
            counters.Add(unit.AddComponent<Counter>());
            var animator = unit.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
            var tween = unit.AddComponent<Tween>().AnimateLocalScale(Vector2.One, new Vector2(1.2f, 1.2f));
            // Endless, so that no tween finishes and drops out during the measurement.
            tween.Loops = -1;
            tween.LoopType = LoopType.Yoyo;
            tween.Duration = 0.4f;
            tween.Ease = Ease.OutBack;
            tween.Restart();
        }
        // Half a second at the default frame length, longer than one pass of the 0.3 s idle clip,
        // so first-time work is done before measuring.
        scene.Loop.Frames(30);

        var allocated = Allocations.SteadyState(() =>
        {
            for (var frame = 0; frame < 600; frame++)
            {
                if (frame % 40 == 0) animators[frame / 40 % 20].SetTrigger("Attack");
                // Frames 0, 50, 100 and so on set true on units 0, 2, 4; frames 25, 75 and so on
                // set false on the odd ones. Even units therefore go over to walking while odd
                // ones stay idle.
                if (frame % 25 == 0) animators[frame / 25 % 20].SetBool("Move", frame % 50 == 0);
                // Advances the animation directly instead of running whole frames, which keeps the
                // loop's other work out of the measurement.
                scene.World.Animation.Advance(scene.World.Time);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(counters.Sum(c => c.Count) > 600); // the events really ran
    }
}

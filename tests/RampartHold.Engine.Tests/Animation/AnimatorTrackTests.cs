/*
 * Tests how clips pose objects: which child a path leads to, what value a track has between keys,
 * and how looping and one-shot clips treat time past their length. It also covers tracks without a
 * target and keys that a clip refuses. The posing tests build children under the scene's root, run
 * the headless loop to a known time and compare the result with values worked out by hand.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Animation;

public sealed class AnimatorTrackTests
{
    /// <summary>
    /// Two separate instances, so the tests can tell by reference which sprite is shown.
    /// </summary>
    private static readonly Sprite Open = new(1, "open", new Vector2(10, 10), new Vector2(0.5f, 0.5f));
    private static readonly Sprite Shut = new(2, "shut", new Vector2(10, 10), new Vector2(0.5f, 0.5f));

    [Fact]
    public void Tracks_pose_the_child_at_their_path_midway_between_keys()
    {
        var scene = new AnimationScene();
        var body = scene.World.CreateObject("Body", scene.Root.Transform);
        var arm = scene.World.CreateObject("ArmRight", body.Transform);
        var flash = scene.World.CreateObject("Flash", body.Transform);
        var paint = arm.AddComponent<Paint>();
        // The clip keys only the Y scale, so X has to keep this 3 while Y is overwritten.
        arm.Transform.LocalScale = new Vector2(3, 3);
        var clip = new AnimationClip("swing", 1f)
            .AddCurve("Body/ArmRight", AnimatedProperty.PositionX, (0f, 0f), (0.25f, 2f), (1f, 8f))
            .AddCurve("Body/ArmRight", AnimatedProperty.Rotation, (0f, 0f), (1f, 90f))
            .AddCurve("Body/ArmRight", AnimatedProperty.ScaleY, (0f, 1f), (1f, 2f))
            .AddColorCurve("Body/ArmRight", (0f, Color.White), (1f, Color.Black))
            .AddSpriteKeys("Body/ArmRight", (0f, Open), (0.5f, Shut))
            .AddActiveKeys("Body/Flash", (0f, true), (0.4f, false));
        scene.AddAnimator(AnimationScene.Single(clip));

        scene.Loop.Frames(15); // 0.25 s: exactly on the second key
        Assert.Equal(2f, arm.Transform.LocalPosition.X, 3);
        Assert.Same(Open, paint.Sprite);
        Assert.True(flash.ActiveSelf);

        // 15 and 21 frames make 36, or 0.6 s.
        scene.Loop.Frames(21); // 0.6 s
        var transform = arm.Transform;
        // 0.6 s lies 0.35 s into the 0.75 s between the second and third keys, so X is 2 + 6 ×
        // 0.467, about 4.8.
        Assert.Equal(2f + 6f * (0.35f / 0.75f), transform.LocalPosition.X, 3);
        Assert.Equal(0f, transform.LocalPosition.Y); // an unkeyed axis is left alone
        // Rotation, scale and colour each have keys at 0 and 1 s, so at 0.6 s they are 60 percent
        // of the way: 54 of 90 degrees, 1.6 between 1 and 2, and 0.4 between white and black.
        Assert.Equal(54f, transform.LocalRotation, 2);
        Assert.Equal(new Vector2(3f, 1.6f), transform.LocalScale, new Vector2Comparer(0.001f));
        Assert.Equal(0.4f, paint.Color.R, 3);
        // Sprite and active keys are not blended: each holds from its own time on, so the keys at
        // 0.5 and 0.4 s are both in force.
        Assert.Same(Shut, paint.Sprite);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void Looping_clip_poses_by_time_within_the_pass_and_one_shot_holds_its_end()
    {
        var scene = new AnimationScene();
        var loopChild = scene.World.CreateObject("Loop", scene.Root.Transform);
        var onceChild = scene.World.CreateObject("Once", scene.Root.Transform);
        var controller = new AnimatorController("c")
            .AddState("Loop", new AnimationClip("loop", 1f, loop: true)
                .AddCurve("Loop", AnimatedProperty.PositionY, (0f, 0f), (1f, 10f))
                .AddCurve("Once", AnimatedProperty.PositionY, (0f, 0f), (1f, 10f)), loop: true)
            .AddState("Once", new AnimationClip("once", 1f).AddCurve("Once", AnimatedProperty.PositionY, (0f, 0f), (1f, 10f)));
        var first = scene.AddAnimator(controller);
        // 2.5 s is halfway through the third pass, which gives 5 of 10.
        scene.Loop.RunSeconds(2.5);
        Assert.Equal(5f, loopChild.Transform.LocalPosition.Y, 2);

        first.Play("Once");
        // Three times the clip's length: the pose stays at the last key instead of starting over.
        scene.Loop.RunSeconds(3);
        Assert.Equal(10f, onceChild.Transform.LocalPosition.Y, 4);
        Assert.True(first.NormalizedTime > 2.9f); // time keeps counting past the end
    }

    [Fact]
    public void Missing_targets_are_warned_about_once_and_skipped()
    {
        var scene = new AnimationScene();
        // This child exists but has no component that takes a colour, so the colour track finds
        // its object and still has nothing to set.
        scene.World.CreateObject("Bare", scene.Root.Transform);
        var clip = new AnimationClip("clip", 1f, loop: true)
            .AddCurve("Nowhere", AnimatedProperty.PositionX, (0f, 0f), (1f, 1f))
            .AddColorCurve("Bare", (0f, Color.White), (1f, Color.Black))
            .AddCurve("", AnimatedProperty.PositionX, (0f, 0f), (1f, 1f));
        scene.AddAnimator(AnimationScene.Single(clip));

        // The clip starts three passes in this time, so a warning given once per pass would be
        // counted more than once.
        scene.Loop.RunSeconds(2.5);

        Assert.Equal(1, scene.Log.Count(LogLevel.Warning, "'Nowhere'"));
        Assert.Equal(1, scene.Log.Count(LogLevel.Warning, "'Bare'"));
        // The track on the root still runs although the two before it have no target.
        Assert.Equal(0.5f, scene.Root.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a plain check
    /// for below zero or above the length would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void Keys_and_events_outside_the_clip_are_rejected(float time)
    {
        var clip = new AnimationClip("clip", 1f);
        var error = Assert.ThrowsAny<ArgumentException>(() => clip.AddCurve("Body", AnimatedProperty.PositionX, (0f, 0f), (time, 1f)));
        // The message has to name the track's path, so that the faulty track can be found.
        Assert.Contains("Body", error.Message);
        Assert.ThrowsAny<ArgumentException>(() => clip.AddEvent(time, "Hit"));
    }

    [Fact]
    public void Keys_out_of_order_are_rejected()
    {
        var clip = new AnimationClip("clip", 1f);
        // Both times lie inside the clip, so only their order can be the reason for the exception.
        Assert.Throws<ArgumentException>(() => clip.AddCurve("Body", AnimatedProperty.PositionX, (0.5f, 0f), (0.2f, 1f)));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal and must then share a hash code; a
        /// constant is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}

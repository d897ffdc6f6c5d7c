/*
 * Shared helpers for the animation tests. AnimationScene builds a world with one root object, a
 * recording log and a headless loop that steps time by a fixed amount, so results do not depend on
 * the real clock. Tests add a Relay and an Animator to the root, run the loop and compare the
 * relay's Calls, which holds one text per handler call in the order they came.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tests.Logging;

namespace RampartHold.Engine.Tests.Animation;

/// <summary>A stand-in renderer: takes a colour and a sprite like the real ones.</summary>
internal sealed class Paint : Component, IAnimatableColor, IAnimatableSprite, IAnimatableAlpha
{
    public Color Color { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }

    public float Alpha { get; set; } = 1f;
}

/// <summary>Records the animation events it receives, through handlers of every supported shape.</summary>
internal class RelayBase : Behaviour
{
    public List<string> Calls { get; } = [];

    private void FromBase() => Calls.Add("base");

    protected virtual void Hit() => Calls.Add("hit");
}

/// <summary>
/// Its handlers differ in visibility and parameter type on purpose, and Hit overrides the base one,
/// so the recorded text tells which version ran.
/// </summary>
internal sealed class Relay : RelayBase
{
    protected override void Hit() => Calls.Add("hit-override");

    private void Note(string text) => Calls.Add(text);

    internal void Count(int value) => Calls.Add($"int {value}");

    public void Scale(float value) => Calls.Add($"float {value}");

    private void Whole(AnimationEvent animationEvent) => Calls.Add($"event {animationEvent.Handler} {animationEvent.Time}");
}

internal sealed class AnimationScene
{
    public AnimationScene(float frameDelta = 1f / 60f)
    {
        // Log is set by its initialiser before this body runs, so the world can already take it.
        World = new World(new WorldOptions { Log = Log });
        Loop = new HeadlessLoop(World, frameDelta);
        Root = World.CreateObject("unit");
    }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public GameObject Root { get; }

    /// <summary>
    /// Each call adds another relay to the same root.
    /// </summary>
    public Relay AddRelay() => Root.AddComponent<Relay>();

    public Animator AddAnimator(AnimatorController controller)
    {
        var animator = Root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A controller with one state playing <paramref name="clip"/>.</summary>
    public static AnimatorController Single(AnimationClip clip) => new AnimatorController("single").AddState(clip.Name, clip);
}

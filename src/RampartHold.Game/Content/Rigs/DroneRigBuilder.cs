using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds the drone: Drone → Flyer → Body, two propellers, Emitter → Lens; Drone → Laser, LaserTarget. Place the
/// root on the middle lane's centre line where the laser run should begin; the drone hovers <see cref="HoverHeight"/>
/// above it and parks up and behind it when closed. Each laser run sweeps one lane (the int "Lane": 0 top,
/// 1 middle, 2 bottom) <see cref="SweepLength"/> to the right: the target runs along the lane's centre line and the
/// beam is aimed at it every frame from the lens.
/// <para>
/// Triggers: "StartMove" (take off from Parked, then Hover), "EndMove" (land and park), "Attack" (dive from
/// Hover), "StartLaserAttack" (laser run after the dive), "EndLaserAttack" (fly back to Hover after the run).
/// Events, handled by a behaviour on the root: "OnAttacked" near the end of every hover pass (answer with
/// "Attack"), "StartAttack" at the end of the dive (answer with "StartLaserAttack"), "AnimEventAttack"
/// every <see cref="HitInterval"/> seconds of the run (deal one laser hit), "StopAttack" at the run's end
/// (answer with "EndLaserAttack"). Without a handler answering, the drone simply keeps hovering.
/// </para>
/// </summary>
public static class DroneRigBuilder
{
    public const string StartMove = "StartMove";
    public const string EndMove = "EndMove";
    public const string Attack = "Attack";
    public const string StartLaserAttack = "StartLaserAttack";
    public const string EndLaserAttack = "EndLaserAttack";

    public const string OnAttackedHandler = "OnAttacked";
    public const string StartAttackHandler = "StartAttack";
    public const string HitHandler = "AnimEventAttack";
    public const string StopAttackHandler = "StopAttack";

    /// <summary>Int parameter: the lane the next laser run sweeps.</summary>
    public const string LaneParameter = "Lane";

    public const string Parked = "Parked";
    public const string TakeOff = "TakeOff";
    public const string Hover = "Hover";
    public const string Dive = "Dive";
    /// <summary>The run state of a lane.</summary>
    public static string LaserRunOf(int lane) => LaserRuns[lane];
    public const string Return = "Return";
    public const string Land = "Land";

    /// <summary>World units above the root while hovering.</summary>
    public const float HoverHeight = 3f;

    /// <summary>World units above the root during the laser run.</summary>
    public const float RunHeight = 1.9f;

    /// <summary>The lanes' centre lines from the root's (the middle lane), top first, in world units.</summary>
    public static readonly float[] LaneOffsets = [1.75f, 0f, -1.75f];

    /// <summary>Where the target's sweep starts right of the root, and how far it goes.</summary>
    public const float SweepStart = -2.4f;
    public const float SweepLength = 16f;
    public const float RunLength = 3.2f;
    public const float HitInterval = 0.4f;
    public const float HoverLength = 1.6f;

    /// <summary>The flyer leads the target by this much, so the beam trails back along the lane.</summary>
    private const float Lead = 0.7f;

    /// <summary>Seconds at each end of a run for the flyer to swing between the dive height and its lane.</summary>
    private const float Swing = 0.35f;

    private const string Flyer = "Flyer";
    private const string PropBack = "Flyer/PropellerBack";
    private const string PropFront = "Flyer/PropellerFront";
    private const string Laser = "Laser";
    private const string Target = "LaserTarget";
    private static readonly string[] LaserRuns = ["LaserRunTop", "LaserRunMiddle", "LaserRunBottom"];

    // Offsets of the flyer from its hover point, in reference pixels.
    private static readonly Vector2 ParkOffset = new(-180, 120);
    private static readonly Vector2 DiveOffset = new((SweepStart + Lead) * Sprite.PixelsPerUnit, (RunHeight - HoverHeight) * Sprite.PixelsPerUnit);

    public static DroneRig Build(GameObject parent, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.World.CreateObject("Drone", parent.Transform);
        var flyer = RigAssembler.Marker(root, Flyer, new(0, HoverHeight * Sprite.PixelsPerUnit));
        var sorting = root.AddComponent<PartsSorting>();
        RigAssembler.AddParts(flyer.GameObject, sorting,
        [
            new("Emitter", "Fortress/Drone/Emitter", null, new(0, -18), 0),
            new("Body", "Fortress/Drone/Body", null, new(0, 0), 1),
            new("PropellerBack", "Fortress/Drone/Propeller", null, new(-57, 27), 2),
            new("PropellerFront", "Fortress/Drone/Propeller", null, new(57, 27), 2),
        ], sprites);
        var emitter = flyer.Find("Emitter")!.GameObject;
        var lens = RigAssembler.Marker(emitter, "Lens", new(0, -20));
        var target = RigAssembler.Marker(root, Target, new(SweepStart * Sprite.PixelsPerUnit, 0));
        // On the root, not the flyer: the beam is aimed from the lens at the target each frame, whatever the flyer's tilt.
        RigAssembler.AddParts(root, sorting, [new(Laser, "Effects/LaserBeam", null, new(0, 0), -1)], sprites);
        var laser = root.Transform.Find(Laser)!;
        laser.GameObject.AddComponent<LaserBeam>().Configure(lens, target);
        laser.GameObject.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = CreateController();
        return new DroneRig(root, animator, sorting, flyer, laser.GameObject, target, laser.GameObject.GetComponent<LaserBeam>()!);
    }

    public static AnimatorController CreateController()
    {
        PoseChannel[] channels =
        [
            new(Flyer, AnimatedProperty.PositionX, 0),
            new(Flyer, AnimatedProperty.PositionY, HoverHeight),
            new(Flyer, AnimatedProperty.Rotation, 0),
            new(PropBack, AnimatedProperty.ScaleX, 1),
            new(PropFront, AnimatedProperty.ScaleX, 1),
            new(Target, AnimatedProperty.PositionX, SweepStart),
            new(Target, AnimatedProperty.PositionY, 0),
        ];
        var sweepEnd = new Vector2((SweepStart + SweepLength + Lead) * Sprite.PixelsPerUnit, DiveOffset.Y);

        var parked = Spinning(new PoseClip(channels, "DroneParked", 1f, loop: true), spin: false)
            .Key(Flyer, AnimatedProperty.PositionX, (0f, ParkOffset.X))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, ParkOffset.Y))
            .Active(Laser, (0f, false))
            .Build();
        var takeOff = Spinning(new PoseClip(channels, "DroneTakeOff", 1f, loop: false), spin: true)
            .Key(Flyer, AnimatedProperty.PositionX, (0f, ParkOffset.X), (1f, 0f))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, ParkOffset.Y), (0.4f, ParkOffset.Y + 30f), (1f, 0f))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.4f, -10f), (1f, 0f))
            .Active(Laser, (0f, false))
            .Build();
        var hover = Spinning(new PoseClip(channels, "DroneHover", HoverLength, loop: true), spin: true)
            .Key(Flyer, AnimatedProperty.PositionY, (0f, 0f), (0.4f, 6f), (0.8f, 0f), (1.2f, -6f), (HoverLength, 0f))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.4f, 2f), (1.2f, -2f), (HoverLength, 0f))
            .Active(Laser, (0f, false))
            .Event(HoverLength - 0.1f, OnAttackedHandler)
            .Build();
        var dive = Spinning(new PoseClip(channels, "DroneDive", 0.5f, loop: false), spin: true)
            .Key(Flyer, AnimatedProperty.PositionX, (0f, 0f), (0.5f, DiveOffset.X))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, 0f), (0.5f, DiveOffset.Y))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.25f, -14f), (0.5f, -6f))
            .Active(Laser, (0f, false))
            .Event(0.5f, StartAttackHandler)
            .Build();
        var runs = new AnimationClip[LaneOffsets.Length];
        for (var lane = 0; lane < runs.Length; lane++) runs[lane] = Run(channels, lane);
        var back = Spinning(new PoseClip(channels, "DroneReturn", 1.4f, loop: false), spin: true)
            .Key(Flyer, AnimatedProperty.PositionX, (0f, sweepEnd.X), (1.4f, 0f))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, sweepEnd.Y), (0.6f, 40f), (1.4f, 0f))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.3f, 12f), (1.1f, 8f), (1.4f, 0f))
            .Active(Laser, (0f, false))
            .Build();
        var land = Spinning(new PoseClip(channels, "DroneLand", 1f, loop: false), spin: true)
            .Key(Flyer, AnimatedProperty.PositionX, (0f, 0f), (1f, ParkOffset.X))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, 0f), (0.6f, ParkOffset.Y + 30f), (1f, ParkOffset.Y))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.5f, 10f), (1f, 0f))
            .Active(Laser, (0f, false))
            .Build();

        var controller = new AnimatorController("Drone")
            .AddTrigger(StartMove)
            .AddTrigger(EndMove)
            .AddTrigger(Attack)
            .AddTrigger(StartLaserAttack)
            .AddTrigger(EndLaserAttack)
            .AddInt(LaneParameter, 1)
            .AddState(Parked, parked)
            .AddState(TakeOff, takeOff)
            .AddState(Hover, hover)
            .AddState(Dive, dive)
            .AddState(LaserRuns[0], runs[0])
            .AddState(LaserRuns[1], runs[1])
            .AddState(LaserRuns[2], runs[2])
            .AddState(Return, back)
            .AddState(Land, land);
        controller.AddTransition(Parked, TakeOff).WhenTrigger(StartMove);
        controller.AddTransition(Land, TakeOff).WhenTrigger(StartMove);
        foreach (var flying in (ReadOnlySpan<string>)[TakeOff, Hover, Dive, LaserRuns[0], LaserRuns[1], LaserRuns[2], Return])
            controller.AddTransition(flying, Land).WhenTrigger(EndMove);
        controller.AddTransition(TakeOff, Hover).WithExitTime(1f);
        controller.AddTransition(Hover, Dive).WhenTrigger(Attack);
        for (var lane = 0; lane < LaserRuns.Length; lane++)
        {
            controller.AddTransition(Dive, LaserRuns[lane]).WhenTrigger(StartLaserAttack).WhenIntEquals(LaneParameter, lane);
            controller.AddTransition(LaserRuns[lane], Return).WhenTrigger(EndLaserAttack);
        }
        controller.AddTransition(Return, Hover).WithExitTime(1f);
        controller.AddTransition(Land, Parked).WithExitTime(1f);
        return controller;
    }

    /// <summary>Where the target is, from the root, <paramref name="time"/> seconds into the run of <paramref name="lane"/>.</summary>
    public static Vector2 TargetAt(int lane, float time) =>
        new(SweepStart + SweepLength * Math.Clamp(time / RunLength, 0f, 1f), LaneOffsets[lane]);

    /// <summary>The moments of a run's hits, evenly along the sweep.</summary>
    public static IEnumerable<float> HitTimes()
    {
        for (var time = HitInterval / 2; time < RunLength; time += HitInterval) yield return time;
    }

    // The target walks the lane's centre line at a steady pace while the flyer, leading it a little, swings down
    // to the lane's run height, keeps it, and swings back to the dive height for the return.
    private static AnimationClip Run(PoseChannel[] channels, int lane)
    {
        const float px = Sprite.PixelsPerUnit;
        var height = (LaneOffsets[lane] + RunHeight - HoverHeight) * px;
        var run = Spinning(new PoseClip(channels, LaserRuns[lane], RunLength, loop: false), spin: true)
            .Key(Target, AnimatedProperty.PositionX, (0f, 0f), (RunLength, SweepLength * px))
            .Key(Target, AnimatedProperty.PositionY, (0f, LaneOffsets[lane] * px))
            .Key(Flyer, AnimatedProperty.PositionX, (0f, DiveOffset.X), (RunLength, (SweepStart + SweepLength + Lead) * px))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, DiveOffset.Y), (Swing, height), (RunLength * 0.5f, height + 5f), (RunLength - Swing, height), (RunLength, DiveOffset.Y))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, -6f))
            .Active(Laser, (0f, true));
        foreach (var time in HitTimes()) run.Event(time, HitHandler);
        run.Event(RunLength, StopAttackHandler);
        return run.Build();
    }

    // Rotors seen edge-on: squashing them back and forth reads as a spin.
    private static PoseClip Spinning(PoseClip clip, bool spin)
    {
        if (!spin) return clip;
        const float period = 0.12f;
        var steps = (int)MathF.Round(clip.Length / period * 2);
        var back = new (float, float)[steps + 1];
        var front = new (float, float)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var time = clip.Length * i / steps;
            var squash = i % 2 == 0 ? 0f : -0.7f;
            back[i] = (time, squash);
            front[i] = (time, i % 2 == 0 ? -0.7f : 0f);
        }
        return clip.Key(PropBack, AnimatedProperty.ScaleX, back).Key(PropFront, AnimatedProperty.ScaleX, front);
    }
}

using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds the drone: Drone → Flyer → Body, two propellers, Emitter → Laser, LaserTarget. Place the root on
/// a lane's centre line where the laser run should begin; the drone hovers <see cref="HoverHeight"/> above it,
/// parks up and behind it when closed, and its laser run sweeps <see cref="SweepLength"/> to the right.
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

    public const string Parked = "Parked";
    public const string TakeOff = "TakeOff";
    public const string Hover = "Hover";
    public const string Dive = "Dive";
    public const string LaserRun = "LaserRun";
    public const string Return = "Return";
    public const string Land = "Land";

    /// <summary>World units above the root while hovering.</summary>
    public const float HoverHeight = 3f;

    /// <summary>World units above the root during the laser run.</summary>
    public const float RunHeight = 1.9f;

    public const float SweepLength = 12f;
    public const float RunLength = 3f;
    public const float HitInterval = 0.5f;
    public const float HoverLength = 1.6f;

    private const string Flyer = "Flyer";
    private const string PropBack = "Flyer/PropellerBack";
    private const string PropFront = "Flyer/PropellerFront";
    private const string Laser = "Flyer/Emitter/Laser";

    // Offsets of the flyer from its hover point, in reference pixels.
    private static readonly Vector2 ParkOffset = new(-180, 120);
    private static readonly Vector2 DiveOffset = new(80, (RunHeight - HoverHeight) * Sprite.PixelsPerUnit);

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
        RigAssembler.AddParts(emitter, sorting, [new("Laser", "Effects/LaserBeam", null, new(0, -20), -1)], sprites);
        var laser = emitter.Transform.Find("Laser")!;
        // The beam sprite is one world unit long; stretch it from the lens to the ground.
        laser.LocalScale = new Vector2(1f, RunHeight - 0.38f);
        laser.GameObject.SetActive(false);
        var target = RigAssembler.Marker(flyer.GameObject, "LaserTarget", new(0, -RunHeight * Sprite.PixelsPerUnit));

        var animator = root.AddComponent<Animator>();
        animator.Controller = CreateController();
        return new DroneRig(root, animator, sorting, flyer, laser.GameObject, target);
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
        ];
        var sweepEnd = DiveOffset + new Vector2(SweepLength * Sprite.PixelsPerUnit, 0);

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
        var run = Spinning(new PoseClip(channels, "DroneLaserRun", RunLength, loop: false), spin: true)
            .Key(Flyer, AnimatedProperty.PositionX, (0f, DiveOffset.X), (RunLength, sweepEnd.X))
            .Key(Flyer, AnimatedProperty.PositionY, (0f, DiveOffset.Y), (RunLength * 0.5f, DiveOffset.Y + 5f), (RunLength, DiveOffset.Y))
            .Key(Flyer, AnimatedProperty.Rotation, (0f, -6f))
            .Active(Laser, (0f, true));
        for (var time = HitInterval / 2; time < RunLength; time += HitInterval) run.Event(time, HitHandler);
        run.Event(RunLength, StopAttackHandler);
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
            .AddState(Parked, parked)
            .AddState(TakeOff, takeOff)
            .AddState(Hover, hover)
            .AddState(Dive, dive)
            .AddState(LaserRun, run.Build())
            .AddState(Return, back)
            .AddState(Land, land);
        controller.AddTransition(Parked, TakeOff).WhenTrigger(StartMove);
        controller.AddTransition(Land, TakeOff).WhenTrigger(StartMove);
        foreach (var flying in (ReadOnlySpan<string>)[TakeOff, Hover, Dive, LaserRun, Return])
            controller.AddTransition(flying, Land).WhenTrigger(EndMove);
        controller.AddTransition(TakeOff, Hover).WithExitTime(1f);
        controller.AddTransition(Hover, Dive).WhenTrigger(Attack);
        controller.AddTransition(Dive, LaserRun).WhenTrigger(StartLaserAttack);
        controller.AddTransition(LaserRun, Return).WhenTrigger(EndLaserAttack);
        controller.AddTransition(Return, Hover).WithExitTime(1f);
        controller.AddTransition(Land, Parked).WithExitTime(1f);
        return controller;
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

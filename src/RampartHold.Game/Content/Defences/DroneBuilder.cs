using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The drone: Drone (view, animator, laser sound) → Flyer → Body, Laser (beam), LaserTarget (the hit circle's
/// centre). Place the root on the middle lane where the run begins; closed it is parked up behind the wall.
/// The flight: "StartMove" takes off to Hover; each hover pass ends with "OnAttacked" (answered by "Attack": a dive);
/// the dive ends with "StartAttack" ("StartLaserAttack": the run); the run calls "AnimEventAttack" every
/// <see cref="HitInterval"/> seconds and ends with "StopAttack" ("EndLaserAttack": back to Hover). "EndMove" lands.
/// </summary>
internal static class DroneBuilder
{
    public const string Parked = "Parked";
    public const string TakeOff = "TakeOff";
    public const string Hover = "Hover";
    public const string Dive = "Dive";
    public const string LaserRun = "LaserRun";
    public const string Return = "Return";
    public const string Land = "Land";

    public const float HoverHeight = 3f;
    public const float RunHeight = 1.9f;
    public const float SweepLength = 12f;
    public const float RunLength = 3f;
    public const float HitInterval = 0.5f;
    public const float HoverLength = 1.6f;

    private const string Flyer = "Flyer";
    private const string LaserPath = "Flyer/Laser";
    private static readonly Vector2 ParkOffset = new(-2.2f, 1.4f);

    public static void Build(GameObject root, AnimatorController controller, DefenceAssets assets)
    {
        var world = root.World;
        var flyer = world.CreateObject(Flyer, root.Transform);
        flyer.Transform.LocalPosition = new Vector2(ParkOffset.X, HoverHeight + ParkOffset.Y);
        Effects.Sprite(flyer, assets.Sprite("Fortress/Drone/Body"), DefenceLayout.DroneOrder);

        var laser = world.CreateObject("Laser", flyer.Transform, active: false);
        var beam = laser.AddComponent<LineRenderer>();
        beam.Width = 0.12f;
        beam.Color = new Color(1f, 0.25f, 0.2f, 0.9f);
        beam.SortingOrder = DefenceLayout.DroneOrder - 1;
        beam.SetPositions([Vector2.Zero, new Vector2(0f, -RunHeight)]);

        // The circle reaches the units' bodies on all three lanes from the middle one.
        var target = world.CreateObject("LaserTarget", flyer.Transform);
        target.Transform.LocalPosition = new Vector2(0f, -RunHeight + DefenceLayout.UnitBodyHeight);

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = assets.Clip("laser");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<DroneView>().Configure(animator, GameLayers.FriendlyAttackMask, target.Transform, DefenceLayout.DroneLaserRange, sound);
    }

    public static AnimatorController Controller()
    {
        var diveEnd = new Vector2(0.8f, RunHeight);
        var parked = new AnimationClip("DroneParked", 1f, loop: true)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, ParkOffset.X))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, HoverHeight + ParkOffset.Y))
            .AddActiveKeys(LaserPath, (0f, false));
        var takeOff = new AnimationClip("DroneTakeOff", 1f)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, ParkOffset.X), (1f, 0f))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, HoverHeight + ParkOffset.Y), (0.4f, HoverHeight + ParkOffset.Y + 0.3f), (1f, HoverHeight))
            .AddCurve(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.4f, -10f), (1f, 0f));
        var hover = new AnimationClip("DroneHover", HoverLength, loop: true)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, 0f))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, HoverHeight), (0.4f, HoverHeight + 0.06f), (1.2f, HoverHeight - 0.06f), (HoverLength, HoverHeight))
            .AddActiveKeys(LaserPath, (0f, false))
            .AddEvent(HoverLength - 0.1f, "OnAttacked");
        var dive = new AnimationClip("DroneDive", 0.5f)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, 0f), (0.5f, diveEnd.X))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, HoverHeight), (0.5f, diveEnd.Y))
            .AddCurve(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.25f, -14f), (0.5f, -6f))
            .AddEvent(0.5f, "StartAttack");
        var run = new AnimationClip("DroneLaserRun", RunLength)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, diveEnd.X), (RunLength, diveEnd.X + SweepLength))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, RunHeight))
            .AddCurve(Flyer, AnimatedProperty.Rotation, (0f, -6f))
            .AddActiveKeys(LaserPath, (0f, true));
        for (var time = HitInterval / 2; time < RunLength; time += HitInterval) run.AddEvent(time, "AnimEventAttack");
        run.AddEvent(RunLength, "StopAttack");
        var back = new AnimationClip("DroneReturn", 1.4f)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, diveEnd.X + SweepLength), (1.4f, 0f))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, RunHeight), (0.6f, HoverHeight + 0.4f), (1.4f, HoverHeight))
            .AddCurve(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.3f, 12f), (1.4f, 0f))
            .AddActiveKeys(LaserPath, (0f, false));
        var land = new AnimationClip("DroneLand", 1f)
            .AddCurve(Flyer, AnimatedProperty.PositionX, (0f, 0f), (1f, ParkOffset.X))
            .AddCurve(Flyer, AnimatedProperty.PositionY, (0f, HoverHeight), (0.6f, HoverHeight + ParkOffset.Y + 0.3f), (1f, HoverHeight + ParkOffset.Y))
            .AddCurve(Flyer, AnimatedProperty.Rotation, (0f, 0f), (0.5f, 10f), (1f, 0f))
            .AddActiveKeys(LaserPath, (0f, false));

        var controller = new AnimatorController("Drone")
            .AddTrigger(DroneView.StartMoveTrigger)
            .AddTrigger(DroneView.EndMoveTrigger)
            .AddTrigger(DroneView.AttackTrigger)
            .AddTrigger(DroneView.StartLaserAttackTrigger)
            .AddTrigger(DroneView.EndLaserAttackTrigger)
            .AddState(Parked, parked)
            .AddState(TakeOff, takeOff)
            .AddState(Hover, hover)
            .AddState(Dive, dive)
            .AddState(LaserRun, run)
            .AddState(Return, back)
            .AddState(Land, land);
        controller.AddTransition(Parked, TakeOff).WhenTrigger(DroneView.StartMoveTrigger);
        controller.AddTransition(Land, TakeOff).WhenTrigger(DroneView.StartMoveTrigger);
        foreach (var flying in (ReadOnlySpan<string>)[TakeOff, Hover, Dive, LaserRun, Return])
            controller.AddTransition(flying, Land).WhenTrigger(DroneView.EndMoveTrigger);
        controller.AddTransition(TakeOff, Hover).WithExitTime(1f);
        controller.AddTransition(Hover, Dive).WhenTrigger(DroneView.AttackTrigger);
        controller.AddTransition(Dive, LaserRun).WhenTrigger(DroneView.StartLaserAttackTrigger);
        controller.AddTransition(LaserRun, Return).WhenTrigger(DroneView.EndLaserAttackTrigger);
        controller.AddTransition(Return, Hover).WithExitTime(1f);
        controller.AddTransition(Land, Parked).WithExitTime(1f);
        return controller;
    }
}

using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds the pump jack: Mine → Pad, Tank, Lamp, Gearbox, Crank, Frame, WellRod, Beam, Light → Glow, plus the
/// two worker figures. The pump's states are "Stopped" (default) and "Pumping" (the beam rocks, the crank
/// turns, the rod rides up and down), switched by the bool "Active". The worker walks from
/// <see cref="WorkerStart"/>; the idle one stands at <see cref="WorkerAtPump"/> (both reference pixels).
/// </summary>
public static class MineRigBuilder
{
    public const string Active = "Active";
    public const string Stopped = "Stopped";
    public const string Pumping = "Pumping";
    public const float PumpPeriod = 2.4f;
    public const float BeamSwing = 14f;

    public static readonly Vector2 WorkerStart = new(-380, 0);
    public static readonly Vector2 WorkerAtPump = new(215, 0);

    private static readonly Vector2 Bearing = new(40, 155);
    private static readonly Vector2 RodTop = new(166, 108);
    // From the bearing to where the rod hangs off the horse head.
    private const float HeadArm = 126f;

    public static MineRig Build(GameObject parent, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.World.CreateObject("Mine", parent.Transform);
        ReadOnlySpan<RigPart> parts =
        [
            new("Pad", "Fortress/Mine/Pad", null, new(0, 0), 0),
            new("Tank", "Fortress/Mine/Tank", null, new(-150, 24), 1),
            new("Lamp", "Fortress/Mine/Lamp", null, new(-225, 24), 1),
            new("Gearbox", "Fortress/Mine/Gearbox", null, new(-30, 24), 2),
            new("Frame", "Fortress/Mine/Frame", null, new(40, 24), 2),
            new("Crank", "Fortress/Mine/Crank", null, new(-30, 64), 3),
            new("WellRod", "Fortress/Mine/WellRod", null, RodTop, 3),
            new("Beam", "Fortress/Mine/Beam", null, Bearing, 4),
        ];
        var sorting = RigAssembler.Assemble(root, parts, sprites);
        var light = RigAssembler.Marker(root, "Light", new(-225, 104)).GameObject;
        RigAssembler.AddParts(light, sorting, [new("Glow", "Fortress/Mine/LampGlow", null, Vector2.Zero, 5)], sprites);
        light.AddComponent<Animator>().Controller = CreateBlinkController();
        light.SetActive(false);

        var pump = root.AddComponent<Animator>();
        pump.Controller = CreatePumpController();

        var walkerRoot = RigAssembler.Marker(root, "Worker", WorkerStart).GameObject;
        var idleRoot = RigAssembler.Marker(root, "WorkerIdle", WorkerAtPump).GameObject;
        var workerController = HumanoidRig.CreateController(HumanoidLayouts.MineWorker);
        var walker = HumanoidRig.Build(HumanoidLayouts.MineWorker, walkerRoot, sprites, workerController);
        var idle = HumanoidRig.Build(HumanoidLayouts.MineWorker, idleRoot, sprites, workerController);
        // The idle worker faces the pump, to his left.
        idle.Body.Transform.LocalScale = new Vector2(-1, 1);
        walkerRoot.SetActive(false);
        idleRoot.SetActive(false);
        var rig = new MineRig(root, pump, sorting, light, walkerRoot, walker.Animator, idleRoot, walker.Sorting, idle.Sorting);
        rig.SetBaseOrder(0);
        return rig;
    }

    public static AnimatorController CreatePumpController()
    {
        PoseChannel[] channels =
        [
            new("Beam", AnimatedProperty.Rotation, 0),
            new("Crank", AnimatedProperty.Rotation, 0),
            new("WellRod", AnimatedProperty.PositionY, RodTop.Y / Sprite.PixelsPerUnit),
        ];
        var stopped = new PoseClip(channels, "PumpStopped", 1f, loop: true).Build();
        const float t = PumpPeriod;
        var lift = HeadArm * MathF.Sin(BeamSwing * MathF.PI / 180f);
        // The head rises while the crank's weight swings down: beam and rod in step, crank a full turn.
        var pumping = new PoseClip(channels, "Pumping", t, loop: true)
            .Key("Beam", AnimatedProperty.Rotation, (0f, 0f), (t / 4, BeamSwing), (t / 2, 0f), (3 * t / 4, -BeamSwing), (t, 0f))
            .Key("WellRod", AnimatedProperty.PositionY, (0f, 0f), (t / 4, lift), (t / 2, 0f), (3 * t / 4, -lift), (t, 0f))
            .Key("Crank", AnimatedProperty.Rotation, (0f, 0f), (t / 4, -90f), (t / 2, -180f), (3 * t / 4, -270f), (t, -360f))
            .Build();
        var controller = new AnimatorController("Pump")
            .AddBool(Active)
            .AddState(Stopped, stopped)
            .AddState(Pumping, pumping);
        controller.AddTransition(Stopped, Pumping).WhenBool(Active, true);
        controller.AddTransition(Pumping, Stopped).WhenBool(Active, false);
        return controller;
    }

    private static AnimatorController CreateBlinkController()
    {
        var blink = new AnimationClip("LampBlink", 0.8f, loop: true)
            .AddActiveKeys("Glow", (0f, true), (0.5f, false))
            .AddCurve("Glow", AnimatedProperty.ScaleX, (0f, 0.9f), (0.25f, 1.15f), (0.5f, 0.9f))
            .AddCurve("Glow", AnimatedProperty.ScaleY, (0f, 0.9f), (0.25f, 1.15f), (0.5f, 0.9f));
        return new AnimatorController("Lamp").AddState("Blink", blink);
    }
}

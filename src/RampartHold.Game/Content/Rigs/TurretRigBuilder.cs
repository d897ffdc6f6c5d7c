/*
 * Assembles a turret whose aiming and animation act on different objects, so neither overwrites
 * the other. Build nests the gun under an aim marker and the flash and muzzle under the gun, then
 * adds the relay and the animator to the root. CreateController supplies clips that recoil and
 * tilt the gun and switch the flash on and off. Each shot raises an event that reaches listeners
 * through the relay.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Builds the fortress turret: Turret → Base, Aim → Gun → MuzzleFlash, Muzzle. Its animator takes the
/// triggers "Stop" (closed: barrel lowered, the default), "Idle" (opened and ready) and "Attack" (one
/// shot: recoil and flash, then back to Idle). The shot clip calls "OnShot" at the flash, relayed by
/// <see cref="ShotRelay"/>.
/// </summary>
public static class TurretRigBuilder
{
    public const string Stop = "Stop";
    public const string Idle = "Idle";
    public const string Attack = "Attack";
    public const string ShotHandler = "OnShot";
    public const float ShotTime = 0.02f;

    /// <summary>
    /// Clip paths start below the root, which holds the animator, and must match the object names
    /// given in Build.
    /// </summary>
    private const string Gun = "Aim/Gun";
    private const string Flash = "Aim/Gun/MuzzleFlash";

    public static TurretRig Build(GameObject parent, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.World.CreateObject("Turret", parent.Transform);
        var aim = RigAssembler.Marker(root, "Aim", new(0, 68));
        var sorting = root.AddComponent<PartsSorting>();
        // Three calls are needed because AddParts resolves parent names only among the parts of
        // its own call, and Aim is a marker, not a part. Sharing one sorting keeps base, gun and
        // flash layered at 0, 1 and 2.
        RigAssembler.AddParts(root, sorting, [new("Base", "Fortress/Turret/Base", null, new(0, 0), 0)], sprites);
        RigAssembler.AddParts(aim.GameObject, sorting, [new("Gun", "Fortress/Turret/Gun", null, new(0, 0), 1)], sprites);
        var gun = aim.Find("Gun")!.GameObject;
        RigAssembler.AddParts(gun, sorting, [new("MuzzleFlash", "Fortress/Turret/MuzzleFlash", null, new(132, 0), 2)], sprites);
        var muzzle = RigAssembler.Marker(gun, "Muzzle", new(132, 0));
        // Hidden at build time so the flash does not show before a clip has keyed it.
        gun.Transform.Find("MuzzleFlash")!.GameObject.SetActive(false);

        var relay = root.AddComponent<ShotRelay>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = CreateController();
        return new TurretRig(root, animator, relay, sorting, aim, muzzle);
    }

    public static AnimatorController CreateController()
    {
        PoseChannel[] channels =
        [
            new(Gun, AnimatedProperty.PositionX, 0),
            new(Gun, AnimatedProperty.Rotation, 0),
        ];
        // The recoil channel is not keyed here, so PoseClip holds it at rest, which returns a gun
        // stopped in mid-recoil to its place.
        var stop = new PoseClip(channels, "TurretStop", 0.5f, loop: false)
            .Key(Gun, AnimatedProperty.Rotation, (0f, 0f), (0.5f, -14f))
            .Active(Flash, (0f, false))
            .Build();
        var idle = new PoseClip(channels, "TurretIdle", 2.4f, loop: true)
            .Key(Gun, AnimatedProperty.Rotation, (0f, 0f), (0.6f, 2f), (1.8f, -2f), (2.4f, 0f))
            .Active(Flash, (0f, false))
            .Build();
        // The gun kicks back 10 pixels and tilts 3 degrees by 0.03 s, then is at rest again by
        // 0.25 s. The flash shows from 0.02 to 0.09 s, and the event shares ShotTime so that
        // listeners hear the shot as it appears.
        var attack = new PoseClip(channels, "TurretShot", 0.3f, loop: false)
            .Key(Gun, AnimatedProperty.PositionX, (0f, 0f), (0.03f, -10f), (0.25f, 0f))
            .Key(Gun, AnimatedProperty.Rotation, (0f, 0f), (0.03f, 3f), (0.25f, 0f))
            .Active(Flash, (0f, false), (ShotTime, true), (0.09f, false))
            .Event(ShotTime, ShotHandler)
            .Build();

        var controller = new AnimatorController("Turret")
            .AddTrigger(Stop)
            .AddTrigger(Idle)
            .AddTrigger(Attack)
            .AddState(Stop, stop)
            .AddState(Idle, idle)
            .AddState(Attack, attack);
        controller.AddAnyStateTransition(Stop).WhenTrigger(Stop);
        controller.AddAnyStateTransition(Idle).WhenTrigger(Idle);
        // A shot fired while the last one is still recoiling starts over.
        controller.AddAnyStateTransition(Attack).WhenTrigger(Attack).AllowTransitionToSelf();
        // This is the only way out of a shot without a trigger, so a turret fired while closed
        // ends up open in Idle, not back in Stop.
        controller.AddTransition(Attack, Idle).WithExitTime(1f);
        return controller;
    }
}

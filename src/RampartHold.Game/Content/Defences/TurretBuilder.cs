using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The turret: Turret (view, gun, animator) → Base, Aim → Gun → Muzzle, and the gun's search centre out on the
/// field. The animator's triggers are "Stop" (closed: barrel lowered, the default), "Idle" (open) and "Attack"
/// (one recoil); the shells are the "Bullets/TurretShell" template.
/// </summary>
internal static class TurretBuilder
{
    public const string ShellTemplate = "Bullets/TurretShell";

    private const float ShellSpeed = 12f;
    // The gun aims at a target's feet, where the shell bursts: its reach must take in the body above them.
    private const float ShellRadius = 0.45f;
    // Across the turret's whole circle at shell speed, with room to spare.
    private const float ShellLifeTime = 2f;

    public static void Build(GameObject root, AnimatorController controller, DefenceAssets assets)
    {
        var world = root.World;
        Effects.Sprite(root, assets.Sprite("Fortress/Turret/Base"), DefenceLayout.TurretOrder);
        var aim = world.CreateObject("Aim", root.Transform);
        aim.Transform.LocalPosition = new Vector2(0f, 0.68f);
        var gun = world.CreateObject("Gun", aim.Transform);
        Effects.Sprite(gun, assets.Sprite("Fortress/Turret/Gun"), DefenceLayout.TurretOrder + 1);
        var muzzle = world.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector2(1.32f, 0f);
        var flash = muzzle.AddComponent<ParticleEffect>();
        Effects.Burst(flash, new Color(1f, 0.85f, 0.35f), count: 8, lifetime: 0.15f, DefenceLayout.TurretOrder + 2);

        var searchCentre = world.CreateObject("SearchCentre", root.Transform);
        searchCentre.Transform.LocalPosition = DefenceLayout.ToWorld(DefenceLayout.TurretSearchCentreReference) - DefenceLayout.ToWorld(DefenceLayout.TurretReference);

        var gunView = root.AddComponent<GunAttackingView>();
        gunView.Configure(ShellTemplate, GameLayers.FriendlyAttackMask, searchCentre.Transform, muzzle.Transform, parent: null,
            attackClip: assets.Clip("turretShot"), animatorAttackingBody: null, fireParticle: flash);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<TurretView>().Configure(gunView, DefenceLayout.TurretRadius, animator, assets.Clip("confirm"), aim.Transform);
    }

    public static void BuildShell(GameObject root, DefenceAssets assets)
    {
        root.Layer = GameLayers.Bullets;
        Effects.Sprite(root, assets.Sprite("Effects/Projectiles/TurretShell"), DefenceLayout.ShellOrder);
        var body = root.AddComponent<Rigidbody2D>();
        root.AddComponent<Bullet>().Configure(body, ShellSpeed, ShellRadius);
        root.AddComponent<LifeTimer>().Timer = ShellLifeTime;
    }

    public static AnimatorController Controller()
    {
        const string gun = "Aim/Gun";
        var stop = new AnimationClip("TurretStop", 0.5f)
            .AddCurve(gun, AnimatedProperty.Rotation, (0f, 0f), (0.5f, -14f));
        var idle = new AnimationClip("TurretIdle", 2.4f, loop: true)
            .AddCurve(gun, AnimatedProperty.Rotation, (0f, 0f), (0.6f, 2f), (1.8f, -2f), (2.4f, 0f));
        var attack = new AnimationClip("TurretShot", 0.3f)
            .AddCurve(gun, AnimatedProperty.PositionX, (0f, 0f), (0.03f, -0.1f), (0.25f, 0f))
            .AddCurve(gun, AnimatedProperty.Rotation, (0f, 0f), (0.03f, 3f), (0.25f, 0f));
        var controller = new AnimatorController("Turret")
            .AddTrigger(TurretView.StopTrigger)
            .AddTrigger(TurretView.IdleTrigger)
            .AddTrigger(TurretView.AttackTrigger)
            .AddState(TurretView.StopTrigger, stop)
            .AddState(TurretView.IdleTrigger, idle)
            .AddState(TurretView.AttackTrigger, attack);
        controller.AddAnyStateTransition(TurretView.StopTrigger).WhenTrigger(TurretView.StopTrigger);
        controller.AddAnyStateTransition(TurretView.IdleTrigger).WhenTrigger(TurretView.IdleTrigger);
        // A shot while the last one still recoils starts the recoil over.
        controller.AddAnyStateTransition(TurretView.AttackTrigger).WhenTrigger(TurretView.AttackTrigger).AllowTransitionToSelf();
        controller.AddTransition(TurretView.AttackTrigger, TurretView.IdleTrigger).WithExitTime(1f);
        return controller;
    }
}

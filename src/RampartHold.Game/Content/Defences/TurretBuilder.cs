using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The turret: its view and gun on the template root, the turret rig below it (animator with "Stop", "Idle",
/// "Attack"; the gun's aim and muzzle) and the gun's search centre out on the field. Its shells are the
/// "Bullets/TurretShell" template.
/// </summary>
internal static class TurretBuilder
{
    public const string ShellTemplate = "Bullets/TurretShell";

    private const float ShellSpeed = 12f;
    // The gun aims at a target's feet, where the shell bursts: its reach must take in the body above them.
    private const float ShellRadius = 0.45f;
    // Across the turret's whole circle at shell speed, with room to spare.
    private const float ShellLifeTime = 2f;

    public static void Build(GameObject root, DefenceAssets assets)
    {
        var world = root.World;
        var rig = TurretRigBuilder.Build(root, assets.Sprites);
        rig.Sorting.BaseOrder = DefenceLayout.TurretOrder;
        var flash = rig.Muzzle.GameObject.AddComponent<ParticleEffect>();
        Effects.Burst(flash, assets.Sprite("Effects/Ember"), new Color(1f, 0.9f, 0.6f), count: 8, lifetime: 0.15f, DefenceLayout.TurretOrder + 5);
        flash.StartSize = 0.3f;
        flash.EndSize = 0.08f;
        flash.Direction = 0f;
        flash.Spread = 70f;

        var searchCentre = world.CreateObject("SearchCentre", root.Transform);
        searchCentre.Transform.LocalPosition = DefenceLayout.ToWorld(DefenceLayout.TurretSearchCentreReference) - DefenceLayout.ToWorld(DefenceLayout.TurretReference);

        var gun = root.AddComponent<GunAttackingView>();
        gun.Configure(ShellTemplate, GameLayers.FriendlyAttackMask, searchCentre.Transform, rig.Muzzle, parent: null,
            attackClip: assets.Clip("turretShot"), animatorAttackingBody: null, fireParticle: flash);
        root.AddComponent<TurretView>().Configure(gun, DefenceLayout.TurretRadius, rig.Animator, assets.Clip("confirm"), rig.Aim);
    }

    public static void BuildShell(GameObject root, DefenceAssets assets)
    {
        root.Layer = GameLayers.Bullets;
        Effects.Sprite(root, assets.Sprite("Effects/Projectiles/TurretShell"), DefenceLayout.ShellOrder);
        var body = root.AddComponent<Rigidbody2D>();
        root.AddComponent<Bullet>().Configure(body, ShellSpeed, ShellRadius);
        root.AddComponent<LifeTimer>().Timer = ShellLifeTime;
    }
}

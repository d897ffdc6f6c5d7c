using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The turret: its view and gun on the template root, the turret rig below it (animator with "Stop", "Idle",
/// "Attack"; the gun's aim and muzzle) and the gun's search centre out on the field. Its shells are the
/// "Bullets/TurretShell" template: a glowing round with a tracer trail that bursts ("Effects/ShellBurst") with a
/// thud where it lands, so a player sees and hears each shot from the muzzle flash to the hit.
/// </summary>
internal static class TurretBuilder
{
    public const string ShellTemplate = "Bullets/TurretShell";
    public const string ShellBurstTemplate = "Effects/ShellBurst";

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
        Effects.Burst(flash, assets.Sprite("Effects/Ember"), new Color(1f, 0.9f, 0.6f), count: 12, lifetime: 0.2f, DefenceLayout.TurretOrder + 5);
        flash.StartSize = 0.45f;
        flash.EndSize = 0.1f;
        flash.Direction = 0f;
        flash.Spread = 70f;
        // The flash itself: one bright bloom at the muzzle, over the sparks, that plays with them.
        var bloom = Effects.Burst(world.CreateObject("Bloom", rig.Muzzle).AddComponent<ParticleEffect>(), assets.Sprite("Effects/ExplosionFlash"), new Color(1f, 0.95f, 0.7f),
            count: 1, lifetime: 0.12f, DefenceLayout.TurretOrder + 6, size: (0.9f, 0.4f), speed: (0f, 0f));
        flash.Link(bloom);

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
        // Larger than a soldier's bullet, so a player's eye can follow it from the wall.
        root.Transform.LocalScale = new System.Numerics.Vector2(1.6f, 1.6f);
        var body = root.AddComponent<Rigidbody2D>();
        var bullet = root.AddComponent<Bullet>();
        bullet.Configure(body, ShellSpeed, ShellRadius);
        bullet.ConfigureImpact(ShellBurstTemplate, assets.Clip("shellBurst"));
        root.AddComponent<LifeTimer>().Timer = ShellLifeTime;
        // The tracer: embers left hanging in the air behind the shell, fading fast.
        var trail = root.AddComponent<ParticleEffect>();
        trail.Sprite = assets.Sprite("Effects/Ember");
        trail.Looping = true;
        trail.PlayOnEnable = true;
        trail.EmissionRate = 90f;
        trail.Duration = 1f;
        trail.MinLifetime = 0.12f;
        trail.MaxLifetime = 0.3f;
        trail.MinSpeed = 0f;
        trail.MaxSpeed = 0.15f;
        trail.Spread = 360f;
        trail.StartSize = 0.4f;
        trail.EndSize = 0.05f;
        trail.StartColor = new Color(1f, 0.85f, 0.45f);
        trail.EndColor = new Color(1f, 0.5f, 0.2f, 0f);
        trail.Space = ParticleSpace.World;
        trail.SortingOrder = DefenceLayout.ShellOrder - 1;
    }

    /// <summary>Where a shell lands: a flash, sparks and a puff of smoke.</summary>
    public static void BuildShellBurst(GameObject root, DefenceAssets assets)
    {
        var world = root.World;
        Effects.Burst(root.AddComponent<ParticleEffect>(), assets.Sprite("Effects/ExplosionFlash"), new Color(1f, 0.9f, 0.6f), count: 1, lifetime: 0.2f,
            UnitDrawOrder.Effects + 6, size: (0.5f, 1.1f), speed: (0f, 0f), playOnEnable: true);
        Effects.Burst(world.CreateObject("Sparks", root.Transform).AddComponent<ParticleEffect>(), assets.Sprite("Effects/HitSpark"), new Color(1f, 0.8f, 0.4f), count: 9, lifetime: 0.3f,
            UnitDrawOrder.Effects + 7, size: (0.3f, 0.06f), speed: (1.5f, 3f), playOnEnable: true);
        Effects.Burst(world.CreateObject("Smoke", root.Transform).AddComponent<ParticleEffect>(), assets.Sprite("Effects/SmokePuff"), new Color(0.45f, 0.42f, 0.4f, 0.8f), count: 3, lifetime: 0.85f,
            UnitDrawOrder.Effects + 5, size: (0.4f, 0.9f), speed: (0.2f, 0.6f), playOnEnable: true);
        root.AddComponent<LifeTimer>().Timer = 0.9f;
    }
}

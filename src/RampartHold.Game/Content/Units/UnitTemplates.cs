using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// Registers the unit templates ("Units/George" … "Units/Beagle"), their bullets ("Bullets/Rifle",
/// "Bullets/Marksman") and the death effects ("Effects/HeroDeath", "Effects/ZombieDeath").
/// Rent a unit from its pool under its lane's first waypoint, activate it, then call <see cref="UnitBase.Init"/>; release it to leave.
/// </summary>
public static class UnitTemplates
{
    public const string HeroDeathEffect = "Effects/HeroDeath";
    public const string ZombieDeathEffect = "Effects/ZombieDeath";

    /// <summary>The rigs are drawn large; at this scale a figure stands about 1.4 to 1.6 world units tall, a little under a lane's spacing.</summary>
    public const float RigScale = 0.8f;

    private const float BulletSpeed = 9f;
    private const float DeathEffectLifeTime = 1.2f;

    public static string PathOf(UnitTypeEnum unitType) => $"Units/{unitType}";

    /// <summary>
    /// Sounds are looked up by name (a missing one is silence). Sprites come from <paramref name="sprites"/>,
    /// else the world's catalog, which must hold the unit art when a template is instantiated.
    /// </summary>
    public static void Register(World world, SoundLibrary? sounds = null, SpriteCatalog? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalog = sprites ?? world.Rendering.Sprites;
        var clips = new UnitClips(sounds);
        for (var i = 0; i < UnitArchetypes.All.Count; i++)
        {
            var archetype = UnitArchetypes.All[i];
            world.Templates.Register(PathOf(archetype.UnitType), root => BuildUnit(root, archetype, clips, catalog));
            if (archetype.BulletTemplate is { } bullet)
                world.Templates.Register(bullet, root => BulletBuilder.Build(root, catalog.Get(archetype.BulletSprite!), BulletSpeed, hitRadius: 0.15f));
        }
        world.Templates.Register(HeroDeathEffect, root => BuildDeathEffect(root, catalog, zombie: false));
        world.Templates.Register(ZombieDeathEffect, root => BuildDeathEffect(root, catalog, zombie: true));
        world.Templates.Register(FortressSpawnFactoryView.ArrivalEffect, root =>
        {
            UnitEffects.Arrival(root, catalog);
            root.AddComponent<LifeTimer>().Timer = DeathEffectLifeTime;
        });
    }

    private static void BuildUnit(GameObject root, UnitArchetype archetype, UnitClips clips, SpriteCatalog sprites)
    {
        var world = root.World;
        root.Layer = archetype.Layer;
        var rig = UnitRigs.Build(archetype.UnitType, root, sprites);
        var body = rig.Body.Transform;
        body.LocalScale = new Vector2(RigScale, RigScale);
        var height = RigBounds.Top(rig, root.Transform);

        // Under the body, so the mirror turns it with the figure; the body's scale is undone to keep it in world units.
        var posAttack = world.CreateObject("PosAttack", body).Transform;
        posAttack.LocalPosition = archetype.AttackCentre / RigScale;

        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = height * 0.25f;
        collider.Offset = new Vector2(0f, height * 0.5f);

        var movementPath = root.AddComponent<UnitMovementPath>();
        var followPath = root.AddComponent<UnitFollowPath>();
        followPath.Configure(movementPath, MovementType.Move, archetype.Speed);

        var centre = world.CreateObject("Centre", root.Transform);
        centre.Transform.LocalPosition = collider.Offset;
        var hurt = UnitEffects.Hurt(centre, sprites, archetype.IsEnemy);
        // On the root: the stars rise from the feet up past the head.
        var upgradeParticle = UnitEffects.Upgrade(root, sprites);

        var health = root.AddComponent<UnitHealth>();
        health.Configure(UnitHealthBars.Build(root, sprites, height), rig.HitFlash, hurt,
            archetype.IsEnemy ? clips.ZombieDeath : clips.HeroDeath, collider.Offset);

        var moveAudio = root.AddComponent<MoveAudioSource>();
        moveAudio.Configure(clips.Footstep);

        var sparkAt = rig.Muzzle?.GameObject ?? posAttack.GameObject;
        var hitParticle = UnitEffects.Spark(world.CreateObject("HitParticle", sparkAt.Transform), sprites, shot: archetype.IsRanged);

        var parts = new UnitParts
        {
            MovementPath = movementPath,
            FollowPath = followPath,
            Health = health,
            MoveAudioSource = moveAudio,
            PosAttack = posAttack,
            AttackRange = archetype.AttackRange,
            AttackMask = archetype.AttackMask,
            Body = body,
            BodySorting = rig.Sorting,
            AnimatorBody = rig.Animator,
            AttackRelay = rig.Relay,
            AttackSounds = archetype.IsRanged ? clips.Shot : clips.MeleeHit,
            UpgradeParticle = upgradeParticle,
            HitParticle = hitParticle,
        };

        if (archetype.IsRanged)
        {
            var muzzle = rig.Muzzle ?? throw new InvalidOperationException($"The rig of {archetype.UnitType} has no muzzle to shoot from.");
            var unit = root.AddComponent<RangeUnit>();
            unit.Configure(archetype.UnitType, parts);
            unit.ConfigureRange(archetype.BulletTemplate!, muzzle);
        }
        else
        {
            root.AddComponent<MeleeUnit>().Configure(archetype.UnitType, parts);
        }
    }

    private static void BuildDeathEffect(GameObject root, SpriteCatalog sprites, bool zombie)
    {
        UnitEffects.Death(root, sprites, zombie);
        root.AddComponent<LifeTimer>().Timer = DeathEffectLifeTime;
    }
}

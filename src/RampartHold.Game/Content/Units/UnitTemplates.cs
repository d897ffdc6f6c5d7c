using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Units;

/// <summary>
/// Registers the unit templates ("Units/George" … "Units/Beagle"), their bullets ("Bullets/Rifle",
/// "Bullets/Marksman") and the death effects ("Effects/HeroDeath", "Effects/ZombieDeath").
/// Instantiate a unit under its lane's first waypoint, activate it, then call <see cref="UnitBase.Init"/>.
/// </summary>
public static class UnitTemplates
{
    public const string HeroDeathEffect = "Effects/HeroDeath";
    public const string ZombieDeathEffect = "Effects/ZombieDeath";

    // How long a missed shot may fly: across the whole 24-unit field at bullet speed, and a little more.
    private const float BulletSpeed = 9f;
    private const float BulletLifeTime = 3f;

    public static string PathOf(UnitTypeEnum unitType) => $"Units/{unitType}";

    /// <summary>Sounds and sprites are looked up by name; without a library or catalog the units are silent or unseen.</summary>
    public static void Register(World world, SoundLibrary? sounds = null, SpriteCatalog? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var clips = new UnitClips(sounds);
        var flashController = PlaceholderRig.FlashController();
        for (var i = 0; i < UnitArchetypes.All.Count; i++)
        {
            var archetype = UnitArchetypes.All[i];
            var bodyController = PlaceholderRig.BodyController(archetype);
            world.Templates.Register(PathOf(archetype.UnitType), root => BuildUnit(root, archetype, bodyController, flashController, clips, sprites));
        }
        world.Templates.Register(UnitArchetypes.RifleBullet, root => BuildBullet(root, sprites, attackRange: 0.12f));
        world.Templates.Register(UnitArchetypes.MarksmanBullet, root => BuildBullet(root, sprites, attackRange: 0.15f));
        world.Templates.Register(HeroDeathEffect, root => BuildDeathEffect(root, new Color(0.95f, 0.75f, 0.35f)));
        world.Templates.Register(ZombieDeathEffect, root => BuildDeathEffect(root, new Color(0.45f, 0.6f, 0.35f)));
    }

    private static void BuildUnit(GameObject root, UnitArchetype archetype, AnimatorController bodyController, AnimatorController flashController, UnitClips clips, SpriteCatalog? sprites)
    {
        var world = root.World;
        root.Layer = archetype.Layer;
        var rig = PlaceholderRig.Build(archetype, root, bodyController, flashController, sprites);

        var posAttack = world.CreateObject("PosAttack", rig.Body).Transform;
        posAttack.LocalPosition = archetype.AttackCentre;

        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = archetype.ColliderRadius;
        collider.Offset = archetype.ColliderOffset;

        var movementPath = root.AddComponent<UnitMovementPath>();
        var followPath = root.AddComponent<UnitFollowPath>();
        followPath.Configure(movementPath, MovementType.Move, archetype.Speed);

        var health = root.AddComponent<UnitHealth>();
        health.Configure(BuildHealthBar(root, archetype, sprites), rig.FlashAnimator, archetype.IsEnemy ? clips.ZombieDeath : clips.HeroDeath);

        var moveAudio = root.AddComponent<MoveAudioSource>();
        moveAudio.Configure(clips.Footstep);

        var hitParticle = world.CreateObject("HitParticle", rig.Weapon).AddComponent<ParticleEffect>();
        ConfigureBurst(hitParticle, archetype.IsRanged ? new Color(1f, 0.85f, 0.4f) : new Color(0.9f, 0.9f, 0.85f), count: 6, lifetime: 0.25f);
        var upgradeParticle = root.AddComponent<ParticleEffect>();
        ConfigureBurst(upgradeParticle, new Color(1f, 0.8f, 0.2f), count: 24, lifetime: 0.8f);

        var parts = new UnitParts
        {
            MovementPath = movementPath,
            FollowPath = followPath,
            Health = health,
            MoveAudioSource = moveAudio,
            PosAttack = posAttack,
            AttackRange = archetype.AttackRange,
            AttackMask = archetype.AttackMask,
            BodyRender = rig.BodyRender,
            AnimatorBody = rig.Animator,
            AttackRelay = rig.AttackRelay,
            AttackSounds = archetype.IsRanged ? clips.Shot : clips.MeleeHit,
            UpgradeParticle = upgradeParticle,
            HitParticle = hitParticle,
        };

        if (archetype.IsRanged)
        {
            var muzzle = world.CreateObject("PosSpawnBullet", rig.Body).Transform;
            muzzle.LocalPosition = new Vector2(0.55f, archetype.Height * 0.55f);
            var unit = root.AddComponent<RangeUnit>();
            unit.Configure(archetype.UnitType, parts);
            unit.ConfigureRange(archetype.BulletTemplate!, muzzle);
        }
        else
        {
            root.AddComponent<MeleeUnit>().Configure(archetype.UnitType, parts);
        }
    }

    private static HealthBar BuildHealthBar(GameObject root, UnitArchetype archetype, SpriteCatalog? sprites)
    {
        const float width = 0.8f;
        var world = root.World;
        var barObject = world.CreateObject("HealthBar", root.Transform);
        barObject.Transform.LocalPosition = new Vector2(0f, archetype.Height + 0.15f);
        var back = world.CreateObject("Back", barObject.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = Find(sprites, "Units/HealthBarBack");
        back.SortingOrder = 900;
        var fill = world.CreateObject("Fill", barObject.Transform).AddComponent<SpriteRenderer>();
        fill.Sprite = Find(sprites, archetype.IsEnemy ? "Units/HealthBarEnemy" : "Units/HealthBarFriendly");
        fill.SortingOrder = 901;
        var bar = barObject.AddComponent<HealthBar>();
        bar.Configure(fill.Transform, width);
        return bar;
    }

    private static void BuildBullet(GameObject root, SpriteCatalog? sprites, float attackRange)
    {
        root.Layer = GameLayers.Bullets;
        var render = root.AddComponent<SpriteRenderer>();
        render.Sprite = Find(sprites, "Units/Bullet");
        render.SortingOrder = 800;
        var body = root.AddComponent<Rigidbody2D>();
        root.AddComponent<Bullet>().Configure(body, BulletSpeed, attackRange);
        // A shot that meets nobody is cleared away instead of flying for ever.
        root.AddComponent<LifeTimer>().Timer = BulletLifeTime;
    }

    private static void BuildDeathEffect(GameObject root, Color color)
    {
        var effect = root.AddComponent<ParticleEffect>();
        ConfigureBurst(effect, color, count: 18, lifetime: 0.7f);
        effect.PlayOnEnable = true;
        root.AddComponent<LifeTimer>().Timer = 1f;
    }

    private static void ConfigureBurst(ParticleEffect effect, Color color, int count, float lifetime)
    {
        effect.Looping = false;
        effect.EmissionRate = 0f;
        effect.Duration = lifetime;
        effect.AddBurst(0f, count);
        effect.MinLifetime = lifetime * 0.6f;
        effect.MaxLifetime = lifetime;
        effect.MinSpeed = 0.6f;
        effect.MaxSpeed = 1.6f;
        effect.Spread = 360f;
        effect.StartColor = color;
        effect.EndColor = new Color(color.R, color.G, color.B, 0f);
        effect.SortingOrder = 850;
    }

    private static Sprite? Find(SpriteCatalog? sprites, string name) =>
        sprites is not null && sprites.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>The clips units play, taken once from the library; a missing name is simply no sound.</summary>
    private sealed class UnitClips
    {
        public UnitClips(SoundLibrary? sounds)
        {
            MeleeHit = Clips(sounds, "meleeHit");
            Shot = Clips(sounds, "gunShot");
            HeroDeath = Clips(sounds, "heroDeath");
            ZombieDeath = Clips(sounds, "zombieDeath");
            Footstep = sounds is not null && sounds.TryGet("footstep", out var step) ? step : null;
        }

        public AudioClip[] MeleeHit { get; }

        public AudioClip[] Shot { get; }

        public AudioClip[] HeroDeath { get; }

        public AudioClip[] ZombieDeath { get; }

        public AudioClip? Footstep { get; }

        private static AudioClip[] Clips(SoundLibrary? sounds, string name) =>
            sounds is not null && sounds.TryGet(name, out var clip) ? [clip] : [];
    }
}

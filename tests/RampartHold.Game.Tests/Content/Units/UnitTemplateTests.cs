/*
 * Spawns units from the registered templates into a headless world and checks how they look,
 * strike, shoot and die. The constructor prepares a new world for each test: configuration, art
 * and templates first, then the factory, because spawning relies on all of them. A test places
 * units on paths made by Lane, steps the loop until something happens, and compares positions,
 * sprites, sort orders or frame numbers. Blows and shots are tied to the animation by listening to
 * TransitAnimCallback on the unit's body.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Templates;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Tests.Units;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Content.Units;

/// <summary>The unit templates on the real rigs and art: drawing order, mirroring, the hit frame, shots, bars and death bursts.</summary>
public sealed class UnitTemplateTests
{
    // A lane's order as the battlefield spaces them: a hundred apart, so a rig's own offsets never reach the next lane.
    private const int LaneOrder = 300;

    private static readonly ConfigSO Config = ConfigLoader.Load(ConfigLoader.DefaultPath);

    /// <summary>
    /// The fixed seed makes whatever the world draws at random repeat from run to run.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Log = new RecordingLog(), Seed = 3 });
    private readonly HeadlessLoop _loop;
    private readonly TestUnitFactory _factory;

    public UnitTemplateTests()
    {
        _loop = new HeadlessLoop(_world);
        ConfigManager.GetInstance(_world)!.Init(Config);
        ShippedArt.LoadInto(_world);
        UnitTemplates.Register(_world);
        _factory = _world.CreateObject("Factory").AddComponent<TestUnitFactory>();
    }

    public static TheoryData<UnitTypeEnum> AllTypes => new(Enum.GetValues<UnitTypeEnum>());

    /// <summary>
    /// Decides which way Spawn turns a unit, where a victim is placed and which splash it must
    /// show, so a new enemy type has to be added here.
    /// </summary>
    private static bool IsEnemy(UnitTypeEnum type) => type is UnitTypeEnum.NPC1 or UnitTypeEnum.NPC2 or UnitTypeEnum.NPC3 or UnitTypeEnum.NPC4 or UnitTypeEnum.Beagle;

    /// <summary>
    /// The sign tells mirroring: scale (-1, 1) gives -1 * 1 - 0 * 0 = -1, while a plain quarter
    /// turn gives 0 * 0 - 1 * -1 = 1.
    /// </summary>
    private static float Determinant(Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21;

    /// <summary>
    /// Builds a path with one child object per point, placed before Configure receives them. Given
    /// one point, as from Spawn, the path holds no second point to walk to.
    /// </summary>
    private MovementPath Lane(string name, params Vector2[] points)
    {
        var laneObject = _world.CreateObject(name);
        var elements = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            elements[i] = _world.CreateObject($"{name}/{i}", laneObject.Transform).Transform;
            elements[i].Position = points[i];
        }
        var lane = laneObject.AddComponent<MovementPath>();
        lane.Configure(PathTypes.OneWay, elements, LaneOrder);
        return lane;
    }

    /// <summary>
    /// The default damage of 0 makes a harmless target, and enemies are flipped to face left.
    /// </summary>
    private UnitBase Spawn(UnitTypeEnum type, Vector2 at, int damage = 0, int health = 100) =>
        _factory.Spawn(type, Lane($"{type}Lane", at), TestUnitFactory.Stats(type, damage, health), flip: IsEnemy(type));

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_part_draws_at_its_lane_order_and_the_mirror_turns_every_part_its_reach_and_its_muzzle_but_not_its_bar(UnitTypeEnum type)
    {
        var unit = _factory.Spawn(type, Lane("Lane", new Vector2(6, 0), new Vector2(-6, 0)), TestUnitFactory.Stats(type, 1, 100), flip: true);
        var body = unit.Body!;
        var parts = new List<SpriteRenderer>();
        body.GameObject.GetComponentsInChildren(parts);

        Assert.Equal(parts.Count, ((PartsSorting)unit.BodySorting!).Count);
        // Staying within 9 keeps lanes apart: this lane reaches 309 at most, and one a hundred
        // higher starts at 391.
        Assert.All(parts, part => Assert.InRange(part.SortingOrder, LaneOrder - 9, LaneOrder + 9));
        Assert.All(parts, part => Assert.True(Determinant(part.Transform.LocalToWorld) < 0, $"{part.GameObject.Name} is not mirrored"));
        Assert.True(unit.DefaultAttackingCircle.PosAttack!.Position.X < unit.Position.X - 0.1f, "the attack circle does not face left");
        if (body.Find($"{HumanoidRig.FrontArm}/Muzzle") is { } muzzle) Assert.True(muzzle.Position.X < unit.Position.X, "the muzzle does not face left");
        var fill = unit.Transform.Find("HealthBar/Fill")!;
        Assert.True(Determinant(fill.LocalToWorld) > 0, "the bar is mirrored and would drain the wrong way");
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void The_health_bar_sits_over_the_head_and_draws_over_every_lane(UnitTypeEnum type)
    {
        var unit = Spawn(type, Vector2.Zero);
        var head = unit.Body!.Find(type == UnitTypeEnum.Beagle ? BeagleRig.Head : HumanoidRig.Head)!.GameObject.GetComponent<SpriteRenderer>()!;
        var headTop = head.Transform.Position.Y + head.Sprite!.Pivot.Y * head.Sprite.WorldSize.Y * MathF.Abs(head.Transform.LossyScale.Y);
        var frame = unit.Transform.Find("HealthBar/Frame")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The pivot is measured from the top, so 1 - Pivot.Y is the share below it: a frame 0.2
        // high with pivot y 0.5 at y 2 ends at 2 - 0.5 * 0.2 = 1.9.
        var frameBottom = frame.Transform.Position.Y - (1f - frame.Sprite!.Pivot.Y) * frame.Sprite.WorldSize.Y;

        Assert.InRange(frameBottom - headTop, 0f, 0.3f);
        // Stands on its lane a little less than a lane's spacing (1.75) tall.
        Assert.InRange(headTop - unit.Position.Y, 0.6f, 1.7f);
        Assert.True(frame.SortingOrder > LaneOrder + 100, "a bar hides behind units of the lane below");
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 0f)]
    public void The_bar_empties_from_the_left_and_turns_from_green_through_yellow_to_red(int damage, float fraction)
    {
        // Spawn gives 100 health by default, so the damage in each row leaves the fraction next to
        // it.
        var unit = Spawn(UnitTypeEnum.George, Vector2.Zero);
        var fill = unit.Transform.Find("HealthBar/Fill")!;

        unit.UnitHealth.SetDamage(damage);

        // Any fraction other than 1 or 0.5 expects the empty colour, so a row for a value in
        // between needs its own arm.
        var expected = fraction switch { 1f => HealthBar.Full, 0.5f => HealthBar.Half, _ => HealthBar.Empty };
        var color = fill.GameObject.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(expected.R, color.R, 4);
        Assert.Equal(expected.G, color.G, 4);
        Assert.Equal(expected.B, color.B, 4);
        Assert.Equal(fraction, fill.LocalScale.X, 5);
        Assert.True(fill.Position.X < unit.Position.X, "the fill does not start at the bar's left end");
    }

    [Theory]
    [InlineData(UnitTypeEnum.George, UnitTypeEnum.NPC1)]
    [InlineData(UnitTypeEnum.Charley, UnitTypeEnum.NPC2)]
    [InlineData(UnitTypeEnum.Jack, UnitTypeEnum.Beagle)]
    [InlineData(UnitTypeEnum.NPC1, UnitTypeEnum.George)]
    [InlineData(UnitTypeEnum.NPC2, UnitTypeEnum.Charley)]
    [InlineData(UnitTypeEnum.NPC3, UnitTypeEnum.Jack)]
    [InlineData(UnitTypeEnum.NPC4, UnitTypeEnum.Anna)]
    [InlineData(UnitTypeEnum.Beagle, UnitTypeEnum.Gunman)]
    public void A_blow_lands_in_the_frame_the_rig_relays_its_hit_with_a_spark_and_the_victims_splash(UnitTypeEnum type, UnitTypeEnum victimType)
    {
        var facing = IsEnemy(type) ? -1f : 1f;
        var attacker = Spawn(type, Vector2.Zero, damage: 20, health: 1000);
        // Stands 0.6 in front of the attacker, at x -0.6 when that is an enemy. Its great health
        // lets it outlive the blow, and its damage of 0 keeps it from hurting the attacker.
        var victim = Spawn(victimType, new Vector2(0.6f * facing, 0f), health: 100_000);
        var relayFrames = new List<long>();
        attacker.Body!.GameObject.GetComponent<TransitAnimCallback>()!.TransitAnimeCallBacked += () => relayFrames.Add(_world.Time.FrameCount);

        // Reloading marks the start of the attack, so the hit time is measured from there and not
        // from the spawn.
        Assert.True(_loop.RunUntil(() => attacker.IsReloading, 300), $"{type} never attacked");
        var attackStart = _world.Time.GameTime;
        Assert.True(_loop.RunUntil(() => victim.UnitHealth.HealthCurrent < 100_000, 120), "the blow never landed");

        // The list must hold just the current frame number: the rig relayed one hit, and the
        // damage came in that same frame.
        Assert.Equal([_world.Time.FrameCount], relayFrames);
        var hitTime = type == UnitTypeEnum.Beagle ? BeagleRig.HitTime : UnitRigs.LayoutOf(type).Motion.HitTime;
        // Allows one frame early and two late; a hit time of 0.4 s with frames of 0.02 s may land
        // from 0.38 to 0.44 s.
        Assert.InRange(_world.Time.GameTime - attackStart, hitTime - _loop.FrameDelta, hitTime + 2 * _loop.FrameDelta);
        var spark = attacker.Transform.Find("Body/PosAttack/HitParticle")!.GameObject.GetComponent<ParticleEffect>()!;
        Assert.True(spark.IsPlaying);
        Assert.Equal("Effects/HitSpark", spark.Sprite!.Name);
        var splash = victim.Transform.Find("Centre")!.GameObject.GetComponent<ParticleEffect>()!;
        Assert.True(splash.IsPlaying);
        Assert.Equal(IsEnemy(victimType) ? "Effects/GooSplat" : "Effects/BloodSplat", splash.Sprite!.Name);
    }

    [Theory]
    [InlineData(UnitTypeEnum.Gunman, "Effects/Projectiles/RifleRound")]
    [InlineData(UnitTypeEnum.Anna, "Effects/Projectiles/CrossbowBolt")]
    public void A_shot_leaves_the_muzzle_in_the_relayed_frame_and_its_sprite_points_the_way_it_flies(UnitTypeEnum type, string projectile)
    {
        var shooter = Spawn(type, Vector2.Zero, damage: 20, health: 1000);
        var target = Spawn(UnitTypeEnum.NPC1, new Vector2(2.5f, 0f), health: 100_000);
        var muzzle = shooter.Body!.Find($"{HumanoidRig.FrontArm}/Muzzle")!;
        var relayFrames = new List<long>();
        var muzzleAtRelay = Vector2.Zero;
        // The muzzle position is copied inside the callback, because the arm may move on before
        // the test reads it.
        shooter.Body.GameObject.GetComponent<TransitAnimCallback>()!.TransitAnimeCallBacked += () =>
        {
            relayFrames.Add(_world.Time.FrameCount);
            muzzleAtRelay = muzzle.Position;
        };

        Bullet? bullet = null;
        // The condition keeps the bullet it finds, so the loop stops in the first frame that has
        // one, while it is still at the muzzle.
        Assert.True(_loop.RunUntil(() => (bullet = _world.Scenes.FindObjectOfType<Bullet>()) is not null, 300), "no shot");

        Assert.Equal([_world.Time.FrameCount], relayFrames);
        Assert.Equal(muzzleAtRelay, bullet!.Transform.Position);
        var look = bullet.Transform.Find("Sprite")!;
        Assert.Equal(projectile, look.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        var velocity = bullet.GameObject.GetComponent<Rigidbody2D>()!.Velocity;
        // M11 and M12 give the direction of the sprite's own x axis in the world; a quarter turn
        // gives (0, 1). A dot product over 0.999 allows less than three degrees of error.
        var pointing = Vector2.Normalize(new Vector2(look.LocalToWorld.M11, look.LocalToWorld.M12));
        Assert.True(Vector2.Dot(pointing, Vector2.Normalize(velocity)) > 0.999f, $"the {projectile} points {pointing} but flies {velocity}");
        Assert.True(velocity.X > 0);

        Assert.True(_loop.RunUntil(() => target.UnitHealth.HealthCurrent < 100_000, 120), "the shot missed a target standing in its path");
    }

    [Theory]
    [InlineData(UnitTypeEnum.NPC3, UnitTemplates.ZombieDeathEffect, new[] { "Effects/Dust", "Effects/SmokePuff", "Effects/GooSplat" })]
    [InlineData(UnitTypeEnum.Anna, UnitTemplates.HeroDeathEffect, new[] { "Effects/Dust", "Effects/SmokePuff" })]
    public void A_fallen_unit_leaves_a_burst_of_its_side_that_clears_itself(UnitTypeEnum type, string effectPath, string[] sprites)
    {
        var unit = Spawn(type, new Vector2(1f, 2f), health: 10);

        unit.UnitHealth.SetDamage(1000);
        _loop.Frame();

        var timer = _world.Scenes.FindObjectOfType<LifeTimer>();
        Assert.NotNull(timer);
        var effect = timer!.GameObject;
        // Keeps the part after the last slash, so "A/B/C" gives "C"; without a slash the index is
        // -1 and the whole path stays.
        Assert.Equal(effectPath[(effectPath.LastIndexOf('/') + 1)..], effect.Name);
        Assert.Equal(new Vector2(1f, 2f), effect.Transform.Position);
        var bursts = new List<ParticleEffect>();
        effect.GetComponentsInChildren(bursts);
        // The comparison is ordered, so the arrays in the rows have to list the sprites in the
        // order the effect's children are found.
        Assert.Equal(sprites, bursts.ConvertAll(burst => burst.Sprite!.Name));
        Assert.All(bursts, burst => Assert.True(burst.AliveCount > 0, $"{burst.Sprite!.Name} did not burst"));

        // After 1.5 s the burst must be switched off and given back to its pool, not merely out of
        // particles.
        _loop.RunSeconds(1.5);
        Assert.False(effect.ActiveSelf);
        Assert.False(effect.GetComponent<PooledInstance>()!.IsRented);
    }
}

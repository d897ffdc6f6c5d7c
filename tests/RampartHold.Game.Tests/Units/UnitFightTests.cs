/*
 * Checks how units fight, reload, shoot and leave a lane by stepping a headless world and reading
 * the units' state between frames. The constructor prepares a world for each test: configuration,
 * art and templates first, then the factory and two lanes that run in opposite directions along y
 * = 0. Tests spawn units through the factory, let the loop drive its Update, and compare health,
 * positions and reload flags with numbers worked out from the stats. Where exact numbers matter
 * the stats are made by hand, so a change to the shipped configuration does not move them.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Templates;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

/// <summary>Fights on the real templates and the shipped numbers, stepped by a minimal factory.</summary>
// Holds an allocation count, so the fights run outside the parallel pool.
[Collection(AllocationCollection.Name)]
public sealed class UnitFightTests
{
    /// <summary>
    /// Loaded once and shared by the tests of the class, so a test that altered a model in it would
    /// change the numbers the others see.
    /// </summary>
    private static readonly ConfigSO Config = ConfigLoader.Load(ConfigLoader.DefaultPath);

    private readonly World _world = new(new WorldOptions { Log = new RecordingLog(), Seed = 7 });
    private readonly HeadlessLoop _loop;
    private readonly TestUnitFactory _factory;
    private readonly MovementPath _friendlyLane;
    private readonly MovementPath _enemyLane;

    public UnitFightTests()
    {
        _loop = new HeadlessLoop(_world);
        ConfigManager.GetInstance(_world)!.Init(Config);
        ShippedArt.LoadInto(_world);
        UnitTemplates.Register(_world);
        _factory = _world.CreateObject("Factory").AddComponent<TestUnitFactory>();
        _friendlyLane = TestUnitFactory.Lane(_world, "FriendlyLane", PathTypes.OneWay, new Vector2(-6, 0), new Vector2(6, 0));
        _enemyLane = TestUnitFactory.Lane(_world, "EnemyLane", PathTypes.OneWay, new Vector2(6, 0), new Vector2(-6, 0));
    }

    /// <summary>
    /// Entry 0 of the unit's list of stats models stands for the friendly side in these tests.
    /// </summary>
    private static UnitStatsModel FriendlyStats(UnitTypeEnum type) => Config.PumpingSo.GetUnitsStats(type).PumpingUnitStatsModels[0];

    private static UnitStatsModel EnemyStats(UnitTypeEnum type)
    {
        foreach (var stats in Config.EnemyUnitsStatsSO.UnitStatsModels)
        {
            if (stats.UnitType == type) return stats;
        }
        throw new InvalidOperationException($"No enemy stats for {type}");
    }

    // What one blow or bullet of the attacker takes from the defender: half the damage, less the truncated armour share.
    private static int HitOn(UnitStatsModel attacker, UnitStatsModel defender)
    {
        // Both steps round down: Damage 7 gives a blow of 3, and Armor 0.25 of that is 0.75, which
        // truncates to 0, so the defender loses the full 3.
        var blow = attacker.Damage / 2;
        return blow - (int)(defender.Armor * blow);
    }

    /// <summary>
    /// Turns health samples into the sizes of the losses between them: 10, 10, 7, 4 gives 3, 3. Two
    /// hits between the same two samples merge into one larger step.
    /// </summary>
    private static List<int> Decrements(List<int> healthByFrame)
    {
        var steps = new List<int>();
        for (var i = 1; i < healthByFrame.Count; i++)
        {
            if (healthByFrame[i] != healthByFrame[i - 1]) steps.Add(healthByFrame[i - 1] - healthByFrame[i]);
        }
        return steps;
    }

    [Theory]
    [InlineData(UnitTypeEnum.George, UnitTypeEnum.NPC1)]
    [InlineData(UnitTypeEnum.Charley, UnitTypeEnum.NPC3)]
    [InlineData(UnitTypeEnum.Gunman, UnitTypeEnum.NPC2)]
    [InlineData(UnitTypeEnum.Jack, UnitTypeEnum.Beagle)]
    public void A_fight_on_one_lane_deals_halved_damage_less_truncated_armour_until_one_side_falls(UnitTypeEnum friendlyType, UnitTypeEnum enemyType)
    {
        var friendlyStats = FriendlyStats(friendlyType);
        var enemyStats = EnemyStats(enemyType);
        var friendly = _factory.Spawn(friendlyType, _friendlyLane, friendlyStats);
        var enemy = _factory.Spawn(enemyType, _enemyLane, enemyStats, flip: true);
        // The first sample is taken before any frame runs, so even the opening blow shows up as a
        // step.
        var friendlyHealth = new List<int> { friendly.UnitHealth.HealthCurrent };
        var enemyHealth = new List<int> { enemy.UnitHealth.HealthCurrent };

        var ended = _loop.RunUntil(() =>
        {
            // The condition doubles as the sampler: both healths are recorded before the death
            // check, so the killing blow is in the lists when the run stops.
            friendlyHealth.Add(friendly.UnitHealth.HealthCurrent);
            enemyHealth.Add(enemy.UnitHealth.HealthCurrent);
            return _factory.Died.Count > 0;
        }, maxFrames: 60 * 120);

        Assert.True(ended, "nobody fell within two minutes");
        var dead = Assert.Single(_factory.Died);
        var hitOnEnemy = HitOn(friendlyStats, enemyStats);
        var hitOnFriendly = HitOn(enemyStats, friendlyStats);
        var enemySteps = Decrements(enemyHealth);
        var friendlySteps = Decrements(friendlyHealth);
        Assert.NotEmpty(enemySteps);
        Assert.NotEmpty(friendlySteps);
        // Holds for the killing blow as well, which works only because health may drop below zero
        // instead of stopping there.
        Assert.All(enemySteps, step => Assert.Equal(hitOnEnemy, step));
        Assert.All(friendlySteps, step => Assert.Equal(hitOnFriendly, step));

        var (deadStats, deadSteps, hitOnDead) = dead == enemy ? (enemyStats, enemySteps, hitOnEnemy) : (friendlyStats, friendlySteps, hitOnFriendly);
        // Rounds the division up to get the number of blows needed: 10 health against blows of 3
        // gives (10 + 3 - 1) / 3 = 4, the last one leaving -2.
        Assert.Equal((deadStats.Health + hitOnDead - 1) / hitOnDead, deadSteps.Count);
        Assert.True(dead.UnitHealth.HealthCurrent <= 0);
        Assert.True(((IDamageable)dead.UnitHealth).IsDestroyed);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(1, 0)]
    [InlineData(20, 10)]
    public void A_blow_is_half_the_stats_damage_rounded_down(int statsDamage, int blow)
    {
        // The blow is read straight after Spawn with no frame run, so the halving has to be in
        // place once Init returns.
        var unit = _factory.Spawn(UnitTypeEnum.George, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.George, statsDamage, 10));

        Assert.Equal(blow, unit.Damage);
    }

    [Fact]
    public void A_unit_stands_still_while_it_reloads_and_attacks_again_only_after_the_reload()
    {
        // Stats damage of 2 is the smallest that still hurts, since it halves to 1; with 1 the
        // blow would be 0 and the health watch below would see no hits.
        var george = _factory.Spawn(UnitTypeEnum.George, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.George, 2, 100, reloading: 1.5f));
        // A post that never hits back and never dies stands in the lane.
        var post = _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Post", PathTypes.OneWay, new Vector2(-4.5f, 0)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 1_000_000));
        _loop.RunUntil(() => george.IsReloading, 600);
        var hitTimes = new List<double>();
        var lastHealth = post.UnitHealth.HealthCurrent;
        var stoodAt = george.Position;
        var reloadStart = _world.Time.GameTime;

        for (var frame = 0; frame < 60 * 5; frame++)
        {
            _loop.Frame();
            // The margin of 1e-6 absorbs the rounding of summed frame times, so the frame in which
            // the reload ends is not taken for one still inside it.
            if (_world.Time.GameTime - reloadStart < 1.5 - 1e-6)
            {
                Assert.True(george.IsReloading);
                Assert.Equal(stoodAt, george.Position);
            }
            else if (george.IsReloading)
            {
                // The reload ended in this frame: one step, then the next attack.
                reloadStart = _world.Time.GameTime;
                // The step taken in this frame moved the unit, so the spot it must hold during the
                // next reload is sampled afresh.
                stoodAt = george.Position;
            }
            if (post.UnitHealth.HealthCurrent == lastHealth) continue;
            lastHealth = post.UnitHealth.HealthCurrent;
            hitTimes.Add(_world.Time.GameTime);
        }

        // Five seconds at one blow per 1.5 s leave room for three, which gives at least two gaps
        // to measure.
        Assert.True(hitTimes.Count >= 3, $"{hitTimes.Count} blows in 5 s");
        // A reload can end only on a frame, so a gap may overshoot 1.5 s by up to one frame but
        // must not fall short of it.
        for (var i = 1; i < hitTimes.Count; i++) Assert.InRange(hitTimes[i] - hitTimes[i - 1], 1.5 - 1e-6, 1.5 + _loop.FrameDelta + 1e-6);
    }

    [Fact]
    public void The_reload_wait_runs_on_through_a_pause_and_disabling_a_reloading_unit_ends_it_at_once()
    {
        var george = _factory.Spawn(UnitTypeEnum.George, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.George, 2, 100, reloading: 1f));
        _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Post", PathTypes.OneWay, new Vector2(-4.5f, 0)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 1000));
        _loop.RunUntil(() => george.IsReloading, 600);

        // Clearing IsPlay stops the factory from running units while the world's clock goes on.
        // The 1.1 s outlast the 1 s reload, and no new attack can start in between to set the flag
        // again.
        _factory.IsPlay = false;
        _loop.RunSeconds(1.1);
        Assert.False(george.IsReloading);

        _factory.IsPlay = true;
        _loop.RunUntil(() => george.IsReloading, 600);
        george.GameObject.SetActive(false);
        // No frame runs between the disabling and this check, so the flag has to drop within
        // SetActive itself.
        Assert.False(george.IsReloading);
    }

    [Fact]
    public void A_melee_blow_lands_on_the_target_it_started_on_even_after_the_target_left_the_circle()
    {
        var george = _factory.Spawn(UnitTypeEnum.George, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.George, 20, 100));
        var target = _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Post", PathTypes.OneWay, new Vector2(-4.5f, 0)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 100));
        // The reload flag rises when the attack begins, before the blow lands, which leaves a gap
        // in which the target can be moved away.
        _loop.RunUntil(() => george.IsReloading, 600);

        target.Transform.Position = new Vector2(5, 5);
        // Long enough for the blow to land but shorter than the 1 s reload, so a second attack
        // cannot blur the result.
        _loop.RunSeconds(0.6);

        // Exactly one blow of 20 / 2 = 10 was taken from 100.
        Assert.Equal(90, target.UnitHealth.HealthCurrent);
        Assert.Null(george.Damageable);
    }

    [Theory]
    [InlineData(UnitTypeEnum.Gunman)]
    [InlineData(UnitTypeEnum.Anna)]
    public void A_shooter_ignores_a_zombie_on_the_neighbouring_lane_and_fires_at_one_ahead_on_its_own(UnitTypeEnum shooterType)
    {
        // Taken from the battlefield's own layout, so the neighbour stands a real lane's distance
        // away; the division by 100 brings the reference values to world units.
        var laneGap = (BattlefieldLayout.LaneReferenceY[1] - BattlefieldLayout.LaneReferenceY[0]) / 100f;
        var shooter = _factory.Spawn(shooterType, _friendlyLane, TestUnitFactory.Stats(shooterType, 20, 100));
        var beside = _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Beside", PathTypes.OneWay, new Vector2(-5f, -laneGap)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 100));
        _loop.RunSeconds(2.5); // walks past the zombie beside it

        Assert.False(shooter.IsReloading);
        // Proves that the shooter really passed the zombie; without this, a shooter that had not
        // yet reached it would also satisfy the checks on reloading and health.
        Assert.True(shooter.Position.X > beside.Position.X);
        Assert.Equal(100, beside.UnitHealth.HealthCurrent);

        // Placed relative to where the shooter has walked to, and on y = 0 like its lane, so only
        // the lane differs in kind from the zombie it ignored.
        var ahead = _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Ahead", PathTypes.OneWay, new Vector2(shooter.Position.X + 2.5f, 0)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 100));
        _loop.RunUntil(() => shooter.IsReloading, 60);
        Assert.Equal(ahead.UnitHealth.Position, ((RangeUnit)shooter).TargetPosition);
    }

    [Fact]
    public void A_bullet_flies_to_where_the_target_stood_and_past_it_then_its_life_timer_clears_it()
    {
        var gunman = (RangeUnit)_factory.Spawn(UnitTypeEnum.Gunman, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.Gunman, 20, 100));
        var target = _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Post", PathTypes.OneWay, new Vector2(-2f, 0)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 100));
        _loop.RunUntil(() => gunman.IsReloading, 600);
        // The aim point is the target's body, not its feet.
        Assert.Equal(target.UnitHealth.Position, gunman.TargetPosition);
        // Guards the comparison above: it would mean little if body and feet shared one height.
        Assert.True(gunman.TargetPosition.Y > target.Position.Y);

        // The target steps off the line of fire before the shot.
        target.Transform.Position = new Vector2(-2f, 30f);
        // The aim point was fixed when the attack began, and the bullet appears only some frames
        // later, so moving the target in between separates the two.
        Bullet? bullet = null;
        _loop.RunUntil(() => (bullet = _world.Scenes.FindObjectOfType<Bullet>()) is not null, 120);
        Assert.NotNull(bullet);
        _loop.RunSeconds(1);
        Assert.True(bullet!.GameObject.ActiveSelf);
        // The target stood at x = -2, so being beyond it after a second shows that the flight goes
        // on past the aim point.
        Assert.True(bullet.Transform.Position.X > -2f, "the bullet does not stop at its aim point");

        // Brings the wait to 3.1 s since the bullet was found. It is then expected to be inactive
        // and back in its pool rather than destroyed, with the target untouched.
        _loop.RunSeconds(2.1);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.False(bullet.GameObject.GetComponent<PooledInstance>()!.IsRented);
        Assert.Equal(100, target.UnitHealth.HealthCurrent);
    }

    [Fact]
    public void Bullets_given_back_after_a_hit_serve_later_shots_that_hit_again()
    {
        var gunman = (RangeUnit)_factory.Spawn(UnitTypeEnum.Gunman, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.Gunman, 20, 100, reloading: 0.3f));
        var target = _factory.Spawn(UnitTypeEnum.NPC1, TestUnitFactory.Lane(_world, "Post", PathTypes.OneWay, new Vector2(-2f, 0)), TestUnitFactory.Stats(UnitTypeEnum.NPC1, 0, 10_000));

        Assert.True(_loop.RunUntil(() => target.UnitHealth.HealthCurrent <= 10_000 - 6 * 20, 1200), "six shots did not land");
        _loop.RunSeconds(1); // the shots in flight land too

        // Bullets that were given back are inactive, so the search has to include those to be sure
        // of finding one; any of them leads to the shared pool.
        var pool = _world.Scenes.FindObjectOfType<Bullet>(includeInactive: true)!.GetComponent<PooledInstance>()!.Pool;
        var lost = 10_000 - target.UnitHealth.HealthCurrent;
        // The limit grows with the damage dealt: 120 lost health gives 6, so at most 5 bullets may
        // have been built, and passing requires earlier ones to have flown again.
        Assert.True(pool.CreatedCount < lost / 20, $"{pool.CreatedCount} bullets built for {lost / 20} hits");
    }

    [Fact]
    public void A_friendly_unit_at_the_end_of_its_one_way_lane_is_handed_to_the_factory_once()
    {
        var lane = TestUnitFactory.Lane(_world, "Short", PathTypes.OneWay, new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(1f, 0));
        var george = _factory.Spawn(UnitTypeEnum.George, lane, TestUnitFactory.Stats(UnitTypeEnum.George, 2, 10));

        // Runs well beyond the arrival on this lane of length 1, so a second hand-over would have
        // time to show up in EndedLane.
        _loop.RunSeconds(3);

        Assert.Equal([george], _factory.EndedLane);
        Assert.True(george.GameObject.IsDestroyed);
    }

    [Fact]
    public void Mirroring_the_body_is_one_way_and_turns_the_attack_circle_with_it()
    {
        var npc = _factory.Spawn(UnitTypeEnum.NPC1, _enemyLane, EnemyStats(UnitTypeEnum.NPC1));
        var body = npc.Body!;
        var scale = body.LocalScale.X;
        // A signed distance: its sign tells which side of the unit the attack point lies on, so
        // mirroring must negate it.
        var reachAhead = npc.DefaultAttackingCircle.PosAttack!.Position.X - npc.Position.X;

        npc.SetBodyFlipX(true);
        // Passing false does not undo the mirroring, so the checks below expect the scale and the
        // reach negated once.
        npc.SetBodyFlipX(false);

        Assert.Equal(-scale, body.LocalScale.X);
        Assert.Equal(-reachAhead, npc.DefaultAttackingCircle.PosAttack!.Position.X - npc.Position.X, 5);
        Assert.Equal(_enemyLane.SortingLayer, npc.BodySorting!.BaseOrder);
    }

    [Fact]
    public void Frames_of_a_melee_fight_allocate_nothing_after_warm_up()
    {
        var george = _factory.Spawn(UnitTypeEnum.George, _friendlyLane, TestUnitFactory.Stats(UnitTypeEnum.George, 2, 100_000));
        var npc = _factory.Spawn(UnitTypeEnum.NPC1, _enemyLane, TestUnitFactory.Stats(UnitTypeEnum.NPC1, 2, 100_000), flip: true);
        // Warm-up: walk, meet and trade a few blows so every lazy binding and buffer exists.
        _loop.RunUntil(() => george.UnitHealth.HealthCurrent < 100_000 - 3 && npc.UnitHealth.HealthCurrent < 100_000 - 3, 60 * 30);
        var georgeBefore = george.UnitHealth.HealthCurrent;

        var allocated = Allocations.SteadyState(() => _loop.Frames(150));

        // Zero bytes would prove little if the pair had merely stood still, so the window must
        // contain at least one blow on George.
        Assert.True(george.UnitHealth.HealthCurrent < georgeBefore, "the measured frames held blows");
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks how attacks find targets, keep time and deal damage: the circle search, the timed attack,
 * the splash, the gun and the bullet. The constructor builds a world with a headless loop, a
 * recording sound manager as its sound service, and the unit templates. Tests place colliders on
 * game layers, start an attack with PlayState and advance frames, then read the sums kept by
 * Target, the steps kept by CountingAttack or the sounds recorded. Creation order matters where a
 * search has several colliders to choose from.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

public sealed class AttackComponentTests
{
    private readonly World _world = new(new WorldOptions { Log = new RecordingLog() });
    private readonly HeadlessLoop _loop;
    private readonly RecordingSoundManager _sound = new();

    public AttackComponentTests()
    {
        _loop = new HeadlessLoop(_world);
        var services = new ServiceCollection();
        services.AddSingleton<ISoundManager>(_sound);
        // The services go into the world before a test adds a gun, whose shots are checked through
        // the sound manager registered here.
        _world.Services = DependencyScope.CreateRoot(services);
        ShippedArt.LoadInto(_world);
        UnitTemplates.Register(_world);
    }

    /// <summary>A damageable that counts what reaches it.</summary>
    private sealed class Target : HealthView
    {
        /// <summary>
        /// Both fields add up amounts, not hits, and the base health is left alone because neither
        /// override calls it. Two sums show which overload was used: an untyped blow of 5 gives (5,
        /// 0), a typed one of 6 gives (0, 6).
        /// </summary>
        public int Plain;
        public int Typed;

        public override void SetDamage(int value) => Plain += value;

        public override void SetDamage(int value, DamageTypeEnum damageTypeEnum) => Typed += value;
    }

    private sealed class CountingAttack : DefaultReloadingAttack
    {
        public List<int> Steps { get; } = [];
        /// <summary>
        /// Number of the step now under way, counted from 1. RunSteps moves it on, and Attack
        /// copies it into Steps, so the list tells in which step each attack fell.
        /// </summary>
        public int Step;

        protected override void Attack() => Steps.Add(Step);
    }

    private Target AddTarget(string name, Vector2 position, int layer = GameLayers.Enemy)
    {
        var gameObject = _world.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        gameObject.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return gameObject.AddComponent<Target>();
    }

    [Fact]
    public void The_first_hit_search_takes_the_collider_the_query_reports_first_not_the_nearest()
    {
        // Far is created before Near and is the one reported first. The friendly collider stands
        // right at the centre but its layer is outside the mask, so it can't be the answer.
        var far = AddTarget("Far", new Vector2(1.5f, 0));
        AddTarget("Near", new Vector2(0.2f, 0));
        AddTarget("Friend", new Vector2(0, 0), GameLayers.Friendly);
        var circle = new DefaultAttackingCircle();
        circle.Init(2f, GameLayers.FriendlyAttackMask, _world.CreateObject("Centre").Transform);

        Assert.Same(far, circle.OnAttackFirstEntity());

        // Five units away the circle of radius 2 reaches no enemy. The search uses the current
        // position on each call, so moving the centre is enough.
        circle.PosAttack!.Position = new Vector2(0, 5);
        Assert.Null(circle.OnAttackFirstEntity());
    }

    [Fact]
    public void The_first_collider_without_a_damageable_hides_the_others()
    {
        // The rock is on the enemy layer and created first, so the search takes it, finds no
        // damageable on it and gives null without going on to the target behind.
        var bare = _world.CreateObject("Rock");
        bare.Layer = GameLayers.Enemy;
        bare.AddComponent<CircleCollider2D>();
        AddTarget("Behind", new Vector2(0.5f, 0));
        var circle = new DefaultAttackingCircle();
        circle.Init(2f, GameLayers.FriendlyAttackMask, _world.CreateObject("Centre").Transform);

        Assert.Null(circle.OnAttackFirstEntity());
    }

    private CountingAttack Timed(float interval)
    {
        var attack = _world.CreateObject("Timed").AddComponent<CountingAttack>();
        attack.InitReloading(interval);
        return attack;
    }

    // Steps end in the update pass of a frame; the attack sees which step of the routine it came in.
    private void RunSteps(CountingAttack attack, int steps)
    {
        var seen = 0;
        // The attack must be playing, since only progress ends this loop.
        while (seen < steps)
        {
            var before = attack.CurrentTimer;
            var attacks = attack.Steps.Count;
            _loop.Frame();
            // A frame without progress is not counted. The timer shows most steps, and the attack
            // count catches one whose attack brings the timer back to the value it had before.
            // After step 1, seen is 1 and Step becomes 2, ready for the next attack.
            if (attack.CurrentTimer != before || attack.Steps.Count != attacks) attack.Step = ++seen + 1;
        }
    }

    /// <summary>
    /// A step adds 0.02 seconds, so an interval of 1 fires on step 50. With 0.05 the third step
    /// reaches 0.06 and carries 0.01 over, so the next attack needs just two more steps, at 5. An
    /// interval of 0.01 is shorter than a step and still gives one attack a step.
    /// </summary>
    [Theory]
    [InlineData(1.0f, new[] { 50, 100, 150 })]
    [InlineData(0.05f, new[] { 3, 5, 8, 10, 13, 15 })]
    [InlineData(0.01f, new[] { 1, 2, 3, 4, 5, 6 })]
    public void A_timed_attack_counts_fixed_steps_and_keeps_the_remainder(float interval, int[] attackSteps)
    {
        var attack = Timed(interval);
        attack.Step = 1;
        attack.PlayState();

        RunSteps(attack, attackSteps[^1]);

        Assert.Equal(attackSteps, attack.Steps);
    }

    [Fact]
    public void A_timed_step_lasts_two_frames_at_sixty_frames_a_second()
    {
        var attack = Timed(1f);
        attack.PlayState();

        // A hundred frames make 50 steps of 0.02 seconds, one full interval. If a step took a
        // single frame there would be two attacks.
        _loop.Frames(100);

        Assert.Single(attack.Steps);
    }

    [Fact]
    public void Stopping_keeps_the_count_and_enabling_again_resets_it()
    {
        var attack = Timed(1f);
        attack.PlayState();
        _loop.Frames(40);
        var counted = attack.CurrentTimer;

        attack.StopPlayState();
        _loop.Frames(40);
        Assert.Equal(counted, attack.CurrentTimer);
        attack.PlayState();
        // Four frames are two steps, or 0.04 seconds. Had PlayState started from zero, the timer
        // would still be far below the earlier count.
        _loop.Frames(4);
        Assert.True(attack.CurrentTimer > counted);

        attack.Enabled = false;
        attack.Enabled = true;
        Assert.Equal(0f, attack.CurrentTimer);
        Assert.False(attack.IsPlaying);
    }

    [Fact]
    public void A_splash_hits_every_damageable_in_its_circle_with_its_damage_type()
    {
        var first = AddTarget("A", new Vector2(0.5f, 0));
        var second = AddTarget("B", new Vector2(-0.5f, 0));
        var outside = AddTarget("C", new Vector2(5f, 0));
        var splashObject = _world.CreateObject("Spikes");
        var splash = splashObject.AddComponent<DefaultSplashAttack>();
        splash.Configure(1f, GameLayers.FriendlyAttackMask, splashObject.Transform);
        // The interval equals one step, so the two frames run below bring exactly one splash. The
        // 6 must arrive through the typed overload, leaving Plain at 0.
        splash.InitReloading(0.02f);
        splash.SetDamage(6);
        splash.SetDamageType(DamageTypeEnum.Gas);
        splash.PlayState();

        _loop.Frames(2);

        Assert.Equal((0, 6), (first.Plain, first.Typed));
        Assert.Equal((0, 6), (second.Plain, second.Typed));
        Assert.Equal(0, outside.Typed);
    }

    private GunAttackingView Gun(float interval)
    {
        var gunObject = _world.CreateObject("Gun");
        var gun = gunObject.AddComponent<GunAttackingView>();
        gun.Configure(UnitArchetypes.RifleBullet, GameLayers.FriendlyAttackMask, gunObject.Transform, gunObject.Transform, null,
            attackClip: new Engine.Audio.AudioClip("shot", new float[4]));
        gun.SetupRadius(3f);
        gun.SetupReloading(interval);
        gun.SetupDamage(4);
        return gun;
    }

    [Fact]
    public void A_gun_with_nobody_in_range_spends_its_interval_and_the_next_shot_waits_a_whole_one()
    {
        var gun = Gun(1f);
        var shotTimes = new List<double>();
        gun.Attacked += () => shotTimes.Add(_world.Time.GameTime);
        gun.PlayState();
        // The interval ending at 1.0 finds nobody and is used up. The enemy arrives at 1.05, yet
        // the shots come at about 2.0 and 3.0, and the run stops at 3.05. A gun that kept its shot
        // ready would fire at 1.05 instead.
        _loop.RunSeconds(1.05); // the first interval passes with nobody in range

        AddTarget("Zombie", new Vector2(1f, 0));
        _loop.RunSeconds(2);

        Assert.Equal(2, shotTimes.Count);
        Assert.InRange(shotTimes[0], 2.0 - 1e-6, 2.0 + 2 * _loop.FrameDelta);
        Assert.Equal(["shot", "shot"], _sound.ShotAttacks);
    }

    [Fact]
    public void A_gun_on_an_inactive_object_stays_stopped()
    {
        var gun = Gun(0.1f);
        gun.GameObject.SetActive(false);

        gun.PlayState();

        Assert.False(gun.IsPlaying);
    }

    [Fact]
    public void A_bullet_between_two_enemies_hits_only_the_first_reported_once()
    {
        // Both enemies share one position, so distance can't decide; the one created first takes
        // the 5. The bullet starts 0.2 short of them, and its destruction after the hit keeps it
        // from striking the second in a later frame.
        var first = AddTarget("First", new Vector2(2f, 0));
        var second = AddTarget("Second", new Vector2(2f, 0));
        var bulletObject = _world.Templates.Instantiate(UnitArchetypes.RifleBullet);
        bulletObject.Transform.Position = new Vector2(1.8f, 0);
        bulletObject.SetActive(true);
        var bullet = bulletObject.GetComponent<Bullet>()!;
        bullet.Init(5, new Vector2(2f, 0), GameLayers.FriendlyAttackMask);
        Assert.Equal(0f, bullet.Transform.Rotation + 90f, 3); // turned so its up points along +x

        _loop.Frames(10);

        Assert.Equal((5, 0), (first.Plain, second.Plain));
        Assert.True(bulletObject.IsDestroyed);
    }
}

/*
 * Tests how a unit's health takes damage, dies and reports it, and how life timers end plain and
 * pooled objects. The health component sits on a bare object with a real bar, while the flash, the
 * sound manager and the owning unit are doubles that count or record calls. Init must run before
 * the first hit, as it hands over health, armour, sound and owner. The timer tests use only the
 * world and the loop.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Templates;
using RampartHold.Game.Content.Units;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

public sealed class UnitHealthTests
{
    private readonly World _world = new(new WorldOptions { Log = new RecordingLog() });
    private readonly HeadlessLoop _loop;
    private readonly RecordingSoundManager _sound = new();
    private readonly StubUnit _unit = new();
    private readonly UnitHealth _health;
    private readonly HealthBar _bar;
    private readonly CountingFlash _flash = new();

    public UnitHealthTests()
    {
        _loop = new HeadlessLoop(_world);
        var root = _world.CreateObject("Unit");
        _bar = root.AddComponent<HealthBar>();
        _health = root.AddComponent<UnitHealth>();
        _health.Configure(_bar, _flash, null, [new Engine.Audio.AudioClip("death", new float[4])]);
    }

    private sealed class CountingFlash : IHitFlash
    {
        public int Count { get; set; }

        public void Flash() => Count++;
    }

    private sealed class StubUnit : IUnit
    {
        public UnitTypeEnum UnitType { get; set; } = UnitTypeEnum.NPC1;

        public Vector2 Position { get; set; } = new(2, 3);

        /// <summary>
        /// Counts the calls instead of flagging them, so a unit handed back twice for one death is
        /// noticed.
        /// </summary>
        public int Destroyed { get; private set; }

        public void DestroyEnemy() => Destroyed++;
    }

    private void Init(int health, float armor) => _health.Init(health, armor, _sound, _unit);

    [Theory]
    [InlineData(0.25f, 10, 8)]
    [InlineData(0.5f, 3, 2)]
    [InlineData(0.1f, 7, 7)]
    [InlineData(0f, 9, 9)]
    [InlineData(1f, 50, 0)]
    [InlineData(1.5f, 10, -5)]
    public void Armour_absorbs_its_share_of_a_hit_truncated_toward_zero_and_is_not_clamped(float armor, int hit, int taken)
    {
        // Armour 0.25 against a hit of 10 absorbs 2.5, truncated to 2, so 8 is taken. Armour 1.5
        // absorbs 15, so -5 is taken and health rises to 105.
        Init(100, armor);

        _health.SetDamage(hit);

        Assert.Equal(100 - taken, _health.HealthCurrent);
        // The bar stops at full even when health exceeds its starting value: 105 of 100 still
        // fills it to 1.
        Assert.Equal(Math.Min(1f, (100f - taken) / 100f), _bar.FillAmount, 5);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 1f)]
    public void A_hit_that_takes_nothing_still_flashes(int hit, float armor)
    {
        Init(20, armor);

        _health.SetDamage(hit);

        Assert.Equal(20, _health.HealthCurrent);
        Assert.Equal(1, _flash.Count);
    }

    [Fact]
    public void Several_hits_in_one_frame_kill_once_and_a_dead_unit_ignores_the_rest()
    {
        // The kill below builds a death effect from a template, so configuration, art and
        // templates have to be in this world first.
        ConfigManager.GetInstance(_world)!.Init(ConfigLoader.Load(ConfigLoader.DefaultPath));
        ShippedArt.LoadInto(_world);
        UnitTemplates.Register(_world);
        Init(10, 0f);

        _health.SetDamage(6);
        _health.SetDamage(4);
        // Reset after the fatal hit (6 + 4 = 10), so the final count covers only hits on the dead
        // unit.
        _flash.Count = 0;
        _health.SetDamage(4);
        _health.SetDamage(4, DamageTypeEnum.Gas);

        Assert.Equal(0, _health.HealthCurrent);
        Assert.Equal(1, _unit.Destroyed);
        Assert.Equal(["death"], _sound.DeadSounds);
        Assert.Equal(0f, _bar.FillAmount);
        Assert.Equal(0, _flash.Count);
        Assert.True(((IDamageable)_health).IsDestroyed);
        var effect = _world.Scenes.FindObjectOfType<Engine.Rendering.ParticleEffect>();
        Assert.NotNull(effect);
        Assert.Equal("ZombieDeath", effect!.GameObject.Name);
        Assert.Equal(_unit.Position, effect.Transform.Position);
    }

    [Fact]
    public void A_death_with_no_death_sound_and_no_death_effect_still_hands_the_unit_back()
    {
        // Configured again without flash or death clip, in a world where no templates are
        // registered, so each optional part of a death is absent.
        _health.Configure(_bar, null, null, []);
        Init(5, 0f);

        _health.SetDamage(7);

        Assert.Equal(1, _unit.Destroyed);
        Assert.Empty(_sound.DeadSounds);
        // Health ends at 5 - 7 = -2, yet the bar stops at empty.
        Assert.Equal(0f, _bar.FillAmount);
    }

    [Theory]
    [InlineData(UnitTypeEnum.George, DamageTypeEnum.Gas, 100)]
    [InlineData(UnitTypeEnum.George, DamageTypeEnum.Default, 90)]
    [InlineData(UnitTypeEnum.NPC1, DamageTypeEnum.Gas, 90)]
    [InlineData(UnitTypeEnum.Charley, DamageTypeEnum.Gas, 90)]
    public void George_breathes_through_gas_and_everyone_else_takes_it_through_armour(UnitTypeEnum type, DamageTypeEnum damageType, int left)
    {
        _unit.UnitType = type;
        Init(100, 0.5f);

        _health.SetDamage(20, damageType);

        Assert.Equal(left, _health.HealthCurrent);
        // Gas on George ends before the flash, unlike a hit that armour or a zero amount reduces
        // to nothing, which still flashes.
        Assert.Equal(left < 100 ? 1 : 0, _flash.Count);
    }

    [Fact]
    public void A_life_timer_removes_its_object_after_its_game_time()
    {
        var effect = _world.CreateObject("Effect");
        effect.AddComponent<LifeTimer>().Timer = 0.5f;
        _world.Time.TimeScale = 2f;

        // At time scale 2 these 0.2 s are 0.4 s of game time, short of 0.5; the next 0.1 s bring
        // it to 0.6.
        _loop.RunSeconds(0.2);
        Assert.False(effect.IsDestroyed);
        _loop.RunSeconds(0.1);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_pooled_object_given_up_early_lives_its_full_time_on_its_next_use()
    {
        _world.Templates.Register("Effects/Spark", root => root.AddComponent<LifeTimer>().Timer = 0.5f);
        var first = _world.Templates.Rent("Effects/Spark");
        first.SetActive(true);
        _loop.RunSeconds(0.2);
        _world.Templates.Release(first); // a shot that hit before its time was up
        _loop.Frame();

        var second = _world.Templates.Rent("Effects/Spark");
        second.SetActive(true);
        // Together with the 0.2 s of the first use this makes 0.65 s, so a timer that kept its old
        // progress would already have ended the object.
        _loop.RunSeconds(0.45);
        // Without the same instance coming back, the test would say nothing about time left over
        // from an earlier use.
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf, "the first use's timer cut the second short");
        _loop.RunSeconds(0.1);
        Assert.False(second.ActiveSelf);
        // For a pooled object the timer's end means going back to the pool, not being destroyed.
        Assert.False(second.GetComponent<PooledInstance>()!.IsRented);
    }
}

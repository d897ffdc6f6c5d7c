/*
 * Exercises the fortress health view in a battle without enemies, checking how hits, health
 * changes and new waves show up in health, labels, effects, sound and game state. The constructor
 * listens for state switches before it starts play, and a test then changes the stats or calls
 * SetDamage. Results are read back through View, Effect and Labels, which walk the view's
 * hierarchy by child name. xUnit builds a new instance for each case, so the battle and the
 * recorded states are not shared, and Dispose ends the battle.
 */
using RampartHold.Engine.Animation;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Templates;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Fortress.Health;

public sealed class FortressHealthViewTests : IDisposable
{
    private readonly BattleFixture _battle = new(BattleFixture.NoEnemies);
    private readonly List<GameStateEnum> _states = [];

    public FortressHealthViewTests()
    {
        // Subscribed before Play, so that switches raised while the battle starts are recorded
        // too.
        _battle.Core.GameStateMachine.GameStateSwitch += _states.Add;
        _battle.Play();
    }

    private FortressHealthView View => _battle.Parts.FortressHealth;

    /// <summary>
    /// A renamed child or missing component surfaces here as a null reference, not as a failed
    /// assertion.
    /// </summary>
    private ParticleEffect Effect(string name) => View.Transform.Find("Effects")!.Find(name)!.GameObject.GetComponent<ParticleEffect>()!;

    /// <summary>The labels shown now, as (kind, text).</summary>
    private List<(HealthGoParticle.TypeLabel Kind, string Text)> Labels()
    {
        var labels = new List<(HealthGoParticle.TypeLabel, string)>();
        var spawn = View.SpawnPosition;
        for (var i = 0; i < spawn.ChildCount; i++)
        {
            var label = spawn.GetChild(i).GameObject;
            if (label.IsDestroyed) continue;
            var damage = label.Transform.Find("Damage")!.GameObject;
            var heal = label.Transform.Find("Heal")!.GameObject;
            // The kind rests on the Damage child alone: when it is inactive the label counts as a
            // heal.
            var shown = damage.ActiveSelf ? damage : heal;
            labels.Add((damage.ActiveSelf ? HealthGoParticle.TypeLabel.Damage : HealthGoParticle.TypeLabel.Heal, shown.GetComponent<Text>()!.Value));
        }
        return labels;
    }

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_hit_larger_than_the_health_left_brings_it_to_0_shows_the_hit_and_falls_into_Dead_once()
    {
        _battle.Stats.ChangeFullHealth(20);

        // 20 - 30 would be -10, but health stops at 0 while the label still shows the whole hit,
        // "-30".
        View.SetDamage(30);
        // Strikes a fortress already at 0, so it must add neither a second label nor a second
        // Dead.
        View.SetDamage(5);

        Assert.Equal(0, _battle.Stats.HealthCount.CurrentValue);
        Assert.Equal([(HealthGoParticle.TypeLabel.Damage, "-30")], Labels());
        Assert.True(Effect("DeadParticle").IsEmitting);
        Assert.Single(_states, GameStateEnum.Dead);
        Assert.False(((IDamageable)View).IsDestroyed);
    }

    [Theory]
    [InlineData(200, 30, true)]
    [InlineData(200, 31, false)]
    [InlineData(1000, 150, true)]
    [InlineData(1000, 151, false)]
    public void The_critical_effect_runs_at_15_percent_of_the_maximum_or_less(int maxHealth, int health, bool critical)
    {
        _battle.Stats.ChangeFullMaxHealth(maxHealth);
        // The ratio's maximum is taken when a battle starts playing.
        _battle.Play();
        // A tenth of the maximum (20 of 200) lies under the 15 percent limit of 30, so in the 31
        // case the health rises back across the limit and the effect must not be left running.
        _battle.Stats.ChangeFullHealth(maxHealth / 10);
        _battle.Stats.ChangeFullHealth(health);

        Assert.Equal(critical, Effect("CriticalHealth").IsEmitting);
        Assert.DoesNotContain(GameStateEnum.Dead, _states);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, DamageTypeEnum.Gas)]
    [InlineData(false, DamageTypeEnum.Default)]
    public void Hits_while_paused_and_typed_splash_hits_change_nothing(bool paused, DamageTypeEnum? splash)
    {
        var health = _battle.Stats.HealthCount.CurrentValue;
        if (paused) _battle.Pause();

        // A null splash picks the overload without a type; even DamageTypeEnum.Default goes
        // through the typed one.
        if (splash is { } type) View.SetDamage(40, type);
        else View.SetDamage(40);

        Assert.Equal(health, _battle.Stats.HealthCount.CurrentValue);
        Assert.Empty(Labels());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(950)]
    public void Every_new_wave_repairs_by_the_repair_value_up_to_the_maximum_with_a_heal_label_effect_and_sound(int missing)
    {
        var max = _battle.Stats.MaxHealthCount.CurrentValue;
        var repair = _battle.Pumping.SkillsPumping.GetPerkForType(SkillTypeEnum.Repair).Value;
        _battle.Stats.ChangeFullHealth(max - missing);

        _battle.Stats.AddWave(1);

        // With nothing missing the health stays at the maximum, yet the label below still shows
        // the full repair value.
        Assert.Equal(Math.Min(max, max - missing + repair), _battle.Stats.HealthCount.CurrentValue);
        Assert.Equal([(HealthGoParticle.TypeLabel.Heal, "+" + repair.ToString(System.Globalization.CultureInfo.InvariantCulture))], Labels());
        Assert.Equal(1, _battle.Sound.RepairCount);
        Assert.True(Effect("HealParticle").IsEmitting);
        // The animator's state is read only after a frame has run; the checks above need none.
        _battle.Loop.Frame();
        Assert.True(View.GetComponent<Animator>()!.IsInState("Repair"));
    }

    [Fact]
    public void A_label_rises_and_is_gone_after_its_show()
    {
        View.SetDamage(7);
        Assert.Equal(1, View.SpawnPosition.ChildCount);
        var label = View.SpawnPosition.GetChild(0);
        var start = label.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;

        _battle.Loop.RunSeconds(0.5);
        Assert.True(label.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y < start.Y, "the label rises (reference y grows downwards)");
        _battle.Loop.RunSeconds(0.6);

        // 1.1 seconds after the hit the label is switched off and handed back to its pool, not
        // destroyed, so it can still be read.
        Assert.False(label.GameObject.ActiveSelf);
        Assert.False(label.GameObject.GetComponent<PooledInstance>()!.IsRented);
    }
}

/*
 * Tests how the enemy side earns a budget, buys its next pick and takes its units back. The budget
 * grows by one point per tick, the pick is bought once its cost is covered, and the new unit's
 * stats are scaled by the wave's multiplier. Each test shapes the wave table and enemy list
 * through configuration actions given to the battle fixture, plays, and steps the loop until a
 * condition holds. Wave numbers start at 1 for the first row, so wave 2 is the second row.
 */
using R3;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Factories;

public sealed class EnemyUnitFactoryTests
{
    /// <summary>
    /// Replaces the whole wave table, so a battle sees only the rows given here.
    /// </summary>
    private static Action<ConfigManager> Waves(params WaveDataContainer[] rows) =>
        config => config.WavesDataSo = new WavesDataSO { WaveContainers = rows };

    /// <summary>
    /// Joins two actions into the single one the fixture is given; the second runs last and wins if
    /// both set the same thing.
    /// </summary>
    private static Action<ConfigManager> Both(Action<ConfigManager> first, Action<ConfigManager> second) => config =>
    {
        first(config);
        second(config);
    };

    [Fact]
    public void The_first_enemy_is_bought_when_the_budget_reaches_the_cost_of_the_pick_and_spends_exactly_that()
    {
        using var battle = new BattleFixture();
        // Read before play, since a purchase may move the factory on to another pick.
        var pick = battle.Enemies.SpawnUnitNext;
        var tick = battle.Config.CoreGameSo.Fortress.TickMineCoin;
        battle.Play();
        var start = battle.World.Time.GameTime;
        var savedBeforePurchase = 0;

        Assert.True(battle.Loop.RunUntil(() =>
        {
            if (battle.Enemies.Units.Count > 0) return true;
            // The purchase empties the budget, so the highest value seen on frames without an
            // enemy is kept; for a cost of 5 it must be 4.
            savedBeforePurchase = Math.Max(savedBeforePurchase, battle.Enemies.FarmIncome.Currency);
            return false;
        }, 60 * 60));

        // One point per tick: the purchase comes with the point that reaches the cost, not before.
        Assert.Equal(pick.Cost - 1, savedBeforePurchase);
        // The small tolerance absorbs rounding from adding up frame times.
        Assert.True(battle.World.Time.GameTime - start >= pick.Cost * tick - 1e-4);
        Assert.Equal(0, battle.Enemies.FarmIncome.Currency);
        var enemy = Assert.Single(battle.Enemies.Units);
        Assert.Equal(pick, enemy.UnitsStats);
        Assert.False(battle.Waves.IsZeroEnemy);
        // The enemy hangs under its lane's first path element, which shows that it entered at the
        // start of an enemy lane.
        Assert.Contains(battle.Parts.Lanes.EnemyLanes, lane => lane.PathElements[0] == enemy.Transform.Parent);
    }

    /// <summary>
    /// Scaled figures lose their fraction: 14 × 1.07 = 14.98 gives 14, 7 × 2.5 = 17.5 gives 17 and
    /// 3 × 2.5 = 7.5 gives 7.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 10, 25, 12, 30)]
    [InlineData(1.07f, 14, 60, 14, 64)]
    [InlineData(2.5f, 7, 3, 17, 7)]
    public void An_enemy_carries_the_wave_multiplier_on_damage_and_health_and_its_kill_pays_the_unscaled_cost(float multiplier, int damage, int health, int scaledDamage, int scaledHealth)
    {
        var row = new UnitStatsModel { UnitType = UnitTypeEnum.NPC2, Damage = damage, Health = health, Armor = 0.05f, Reloading = 1f, Cost = 3 };
        // The second row's multiplier of 9 is there to expose a lookup that is one row off.
        using var battle = new BattleFixture(Both(BattleFixture.OnlyEnemy(row), Waves(
            new WaveDataContainer { Multiplier = multiplier, Timer = 60 },
            new WaveDataContainer { Multiplier = 9f, Timer = 60 })));
        battle.Play();

        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 10));
        var enemy = battle.Enemies.Units[0];
        Assert.Equal(row with { Damage = scaledDamage, Health = scaledHealth }, enemy.UnitsStats);
        Assert.Equal(scaledHealth, enemy.UnitHealth.HealthCurrent);

        var coins = battle.Stats.CoinCount.CurrentValue;
        enemy.UnitHealth.SetDamage(10_000);
        // The second blow lands on a unit already dead and must not pay its cost of 3 again.
        enemy.UnitHealth.SetDamage(10_000);

        Assert.Equal(coins + 3, battle.Stats.CoinCount.CurrentValue);
        Assert.DoesNotContain(enemy, battle.Enemies.Units);
        battle.Loop.Frame();
        PoolAssert.BackInPool(enemy);
    }

    [Fact]
    public void Raids_tick_the_budget_faster_once_however_many_follow_and_other_waves_return_to_the_default_tick()
    {
        WaveTypeEnum[] types = [WaveTypeEnum.Default, WaveTypeEnum.Raid, WaveTypeEnum.Raid, WaveTypeEnum.Pumping, WaveTypeEnum.Raid, WaveTypeEnum.Default, WaveTypeEnum.Default];
        var rows = new WaveDataContainer[types.Length];
        // Zero timers together with an empty field let the waves follow one another without a
        // wait.
        for (var i = 0; i < rows.Length; i++) rows[i] = new WaveDataContainer { Multiplier = 1f, Timer = 0, WaveType = types[i] };
        using var battle = new BattleFixture(Both(BattleFixture.NoEnemies, Waves(rows)));
        var tick = battle.Config.CoreGameSo.Fortress.TickMineCoin;
        var ticks = new List<float>();
        // Subscribing delivers the current wave at once, so the first entry belongs to wave 1.
        using var subscription = battle.Stats.CurrentWave.Subscribe(_ => ticks.Add(battle.Enemies.FarmIncome.DefaultTick));
        battle.Play();

        // Stops at wave 6, the sixth of seven rows, which matches the six expected ticks.
        Assert.True(battle.Loop.RunUntil(() => battle.Stats.CurrentWave.CurrentValue == types.Length - 1, 60 * 60));

        // The second raid in a row expects this same value, so the division must start from the
        // configured tick and not from the one in force.
        float raid = tick / EnemyUnitFactory.SpawnRaidMultiply;
        Assert.Equal([tick, raid, raid, tick, raid, tick], ticks);
        // The pick costs more than the budget can ever hold, so it is never bought and never changes.
        Assert.Empty(battle.Enemies.Units);
        Assert.Equal(1_000_000, battle.Enemies.SpawnUnitNext.Cost);
    }

    [Fact]
    public void After_a_restart_the_field_is_clear_the_budget_empty_the_pick_kept_and_new_enemies_carry_the_first_rows_multiplier()
    {
        var row = new UnitStatsModel { UnitType = UnitTypeEnum.NPC1, Damage = 10, Health = 100, Reloading = 1f, Cost = 2 };
        using var battle = new BattleFixture(Both(BattleFixture.OnlyEnemy(row), Waves(
            new WaveDataContainer { Multiplier = 1f, Timer = 3 },
            new WaveDataContainer { Multiplier = 2f, Timer = 100 },
            new WaveDataContainer { Multiplier = 2f, Timer = 100 })));
        battle.Play();
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 30));
        Assert.Equal(100, battle.Enemies.Units[0].UnitsStats.Health);
        // Clearing the field lets the second wave, which doubles every enemy, begin.
        battle.Enemies.Units[0].UnitHealth.SetDamage(10_000);
        // Waiting for two enemies gives the restart more than one unit to clear and return to the
        // pool.
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count >= 2, 60 * 30));
        Assert.Equal(2, battle.Stats.CurrentWave.CurrentValue);
        Assert.Equal(200, battle.Enemies.Units[0].UnitsStats.Health);
        // Copied because the restart empties the factory's own list, and these units are still
        // needed for the pool check.
        var spawned = battle.Enemies.Units.ToArray();
        var pick = battle.Enemies.SpawnUnitNext;

        battle.Restart();
        Assert.True(battle.Waves.IsZeroEnemy);
        Assert.Empty(battle.Enemies.Units);
        Assert.Equal(0, battle.Enemies.FarmIncome.Currency);
        Assert.Equal(pick, battle.Enemies.SpawnUnitNext);
        battle.Loop.Frame();
        Assert.All(spawned, PoolAssert.BackInPool);

        battle.Play();
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 30));
        // Health of 100 means multiplier 1 applies again; a multiplier kept from the second row
        // would give 200.
        Assert.Equal(100, battle.Enemies.Units[0].UnitsStats.Health);
    }

    [Theory]
    [InlineData("new wave")]
    [InlineData("restart")]
    public void The_budget_starts_again_from_0_at_a_new_wave_and_at_a_restart(string moment)
    {
        using var battle = new BattleFixture(Both(BattleFixture.NoEnemies, Waves(
            new WaveDataContainer { Multiplier = 1f, Timer = 4 },
            new WaveDataContainer { Multiplier = 1f, Timer = 100 },
            new WaveDataContainer { Multiplier = 1f, Timer = 100 })));
        var atNewWave = new List<int>();
        // Skip(1) drops the value delivered on subscription, leaving only real wave changes.
        using var subscription = battle.Stats.CurrentWave.Skip(1).Subscribe(_ => atNewWave.Add(battle.Enemies.FarmIncome.Currency));
        battle.Play();
        // The budget must hold something first, or a later 0 would prove nothing.
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.FarmIncome.Currency >= 2, 60 * 30));

        if (moment == "restart")
        {
            battle.Restart();
            Assert.Equal(0, battle.Enemies.FarmIncome.Currency);
            return;
        }
        Assert.True(battle.Loop.RunUntil(() => battle.Stats.CurrentWave.CurrentValue == 2, 60 * 30));
        // NoEnemies makes the pick unaffordable, so the drop to 0 cannot come from a purchase.
        Assert.Equal([0], atNewWave);
    }

    [Fact]
    public void A_second_kill_of_the_same_enemy_pays_nothing()
    {
        var row = new UnitStatsModel { UnitType = UnitTypeEnum.NPC1, Damage = 1, Health = 50, Reloading = 1f, Cost = 2 };
        using var battle = new BattleFixture(BattleFixture.OnlyEnemy(row));
        battle.Play();
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 30));
        var enemy = battle.Enemies.Units[0];
        var coins = battle.Stats.CoinCount.CurrentValue;

        battle.Enemies.DestroyUnit(enemy);
        // Repeats the removal within the same frame; the third call comes after a frame has
        // passed. Together they cover both moments, and only the first call may pay the cost of 2.
        battle.Enemies.DestroyUnit(enemy);
        battle.Loop.Frame();
        battle.Enemies.DestroyUnit(enemy);

        Assert.Equal(coins + 2, battle.Stats.CoinCount.CurrentValue);
        Assert.Equal(2, battle.Stats.CoinsTmp.CurrentValue);
    }
}

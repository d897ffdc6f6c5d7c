/*
 * Checks the life of a friendly unit from spawn to pool: the stats and lane it starts with, what
 * an upgrade does to units already out, and what it pays on leaving. Each test builds its own
 * battle with enemies turned off, spawns through the fixture and reads the results from the unit,
 * the friends list and the coin count. Tests that need walking or damage call Play first, and
 * those that check the pool run one more frame after the units have left.
 */
using RampartHold.Engine.Rendering;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Factories;

public sealed class FortressSpawnFactoryTests
{
    [Theory]
    [InlineData(UnitTypeEnum.George, 0)]
    [InlineData(UnitTypeEnum.Anna, 2)]
    [InlineData(UnitTypeEnum.Jack, 5)]
    public void A_requested_unit_stands_at_the_start_of_the_selected_lane_with_its_upgraded_stats_times_the_grade(UnitTypeEnum type, int grade)
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        // Each call raises the grade by one, so the row with grade 2 calls twice and is then
        // compared with multiplier container 2. Grade 0 skips the loop but still goes through
        // container 0.
        for (var i = 0; i < grade; i++) battle.Stats.AddGameUpgradeUnitLevel();
        var expected = battle.Pumping.UnitsPumping.GetPerkValueForType(type);
        expected.Multiplication(battle.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers[grade].Multiplier);

        // Spawned after the upgrades, because the grade counts at spawn and later upgrades leave
        // the stats alone.
        var unit = battle.SpawnFriend(type);

        var lane = battle.Parts.Lanes.SpawnLines.ChooseSpawnLine.MovementPath;
        Assert.Equal(expected, unit.UnitsStats);
        Assert.Equal(lane.PathElements[0], unit.Transform.Parent);
        Assert.Equal(lane.PathElements[0].Position, unit.Position);
        Assert.Equal(lane.SortingLayer, unit.BodySorting!.BaseOrder);
        Assert.True(unit.Body!.LocalScale.X > 0, "friendly units are not mirrored");
    }

    [Fact]
    public void Raising_the_grade_plays_the_upgrade_effect_on_every_unit_on_the_field_and_changes_no_stats()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        var george = battle.SpawnFriend(UnitTypeEnum.George);
        var gunman = battle.SpawnFriend(UnitTypeEnum.Gunman);
        // Taken before the upgrade so that the stats of both living units can be compared by value
        // afterwards.
        var before = (george.UnitsStats, gunman.UnitsStats);

        battle.Stats.AddGameUpgradeUnitLevel();

        Assert.Equal(before, (george.UnitsStats, gunman.UnitsStats));
        Assert.All(new[] { george, gunman }, unit => Assert.True(unit.GetComponent<ParticleEffect>()!.IsEmitting));
        var expected = battle.Pumping.UnitsPumping.GetPerkValueForType(UnitTypeEnum.George);
        expected.Multiplication(battle.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers[1].Multiplier);
        // The new grade does apply to the next spawn: this George carries multiplier 1 while the
        // one above keeps its old stats.
        Assert.Equal(expected, battle.SpawnFriend(UnitTypeEnum.George).UnitsStats);
    }

    [Theory]
    [InlineData(UnitTypeEnum.George, true)]
    [InlineData(UnitTypeEnum.Jack, true)]
    [InlineData(UnitTypeEnum.George, false)]
    public void Units_that_cross_the_field_pay_their_spawn_cost_each_and_leave(UnitTypeEnum type, bool priced)
    {
        using var battle = new BattleFixture(config =>
        {
            BattleFixture.NoEnemies(config);
            // With an empty cost table no unit has a price, so the expected payment is 0 and the
            // units must still leave the field.
            if (!priced) config.SpawnUnitCostSo = new SpawnUnitCostSO { SpawnUnitCosts = [] };
        });
        var cost = priced ? battle.Config.SpawnUnitCostSo.GetSpawnUnitCost(type).Cost : 0;
        battle.Play();
        // Two on one lane reach the end in the same frame: the second moves into the first's place mid-pass.
        var units = new[] { battle.SpawnFriend(type), battle.SpawnFriend(type) };

        // The limit is counted in frames: 60 * 60 is one minute at 60 frames a second.
        Assert.True(battle.Loop.RunUntil(() => battle.Friends.Units.Count == 0, 60 * 60));

        Assert.Equal(2 * cost, battle.Stats.CoinCount.CurrentValue);
        // The units have left the list by now, but their return to the pool is checked only after
        // a further frame.
        battle.Loop.Frame();
        Assert.All(units, PoolAssert.BackInPool);
    }

    [Fact]
    public void A_killed_unit_pays_nothing_and_a_restart_clears_the_field_but_keeps_the_selected_lane()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        battle.Play();
        var killed = battle.SpawnFriend(UnitTypeEnum.Charley);
        // Far more than the unit's health, so it dies in this call; the list is checked without
        // running a frame.
        killed.UnitHealth.SetDamage(100_000);
        Assert.Empty(battle.Friends.Units);
        Assert.Equal(0, battle.Stats.CoinCount.CurrentValue);

        // Selects a lane by index before the restart, so the later check on LastIndex can tell a
        // kept selection from a cleared one.
        battle.Parts.Lanes.SpawnLines.ClickLine(2);
        var left = new[] { battle.SpawnFriend(UnitTypeEnum.George), battle.SpawnFriend(UnitTypeEnum.Anna) };
        battle.Restart();
        battle.Loop.Frame();

        Assert.Empty(battle.Friends.Units);
        Assert.All(left, PoolAssert.BackInPool);
        Assert.Equal(2, battle.Parts.Lanes.SpawnLines.LastIndex);
        Assert.Equal(0, battle.Stats.CoinCount.CurrentValue);
    }
}

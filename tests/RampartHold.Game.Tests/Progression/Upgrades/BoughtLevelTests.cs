/*
 * Buys one level through the battle fixture's upgrade service and checks that it counts from the
 * next battle on. Both tests grant exactly the cost of entry 0, buy, then call Restart, whose
 * handler re-reads the levels and refills the stats. Expected numbers come from the shipped
 * tables, so a balance change does not break them.
 */
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Progression.Upgrades;

/// <summary>What a level bought between battles changes in the next one, on the shipped tables.</summary>
public sealed class BoughtLevelTests : IDisposable
{
    private readonly BattleFixture _battle = new(BattleFixture.NoEnemies);

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_unit_bought_up_fights_the_next_battle_with_the_new_level_stats()
    {
        // Spawned before the purchase, so it carries the stats of entry 0.
        var before = _battle.SpawnFriend(UnitTypeEnum.George).UnitsStats;
        var levels = ShippedContent.Config.PumpingSo.GetUnitsStats(UnitTypeEnum.George).PumpingUnitStatsModels;
        _battle.Stats.ChangeFullCoins(levels[0].Cost);

        Assert.True(_battle.Pumping.TryBuyPerkLevel(UnitTypeEnum.George).IsBought);
        _battle.Restart();
        // Restart ends in PrePlay; Play is what sets the run-time clock going again.
        _battle.Play();
        var after = _battle.SpawnFriend(UnitTypeEnum.George);

        Assert.Equal((levels[0].Health, levels[0].Damage), (before.Health, before.Damage));
        Assert.Equal((levels[1].Health, levels[1].Damage, levels[1].Armor), (after.UnitsStats.Health, after.UnitsStats.Damage, after.UnitsStats.Armor));
        Assert.Equal(levels[1].Health, after.UnitHealth.MaxHealth);
    }

    [Fact]
    public void The_fortress_health_level_raises_its_maximum_from_the_next_battle()
    {
        var levels = ShippedContent.Config.PumpingSo.GetSkillsStats(SkillTypeEnum.Health).PumpingSkillStatsModels;
        Assert.Equal(levels[0].Value, _battle.Stats.MaxHealthCount.CurrentValue);
        _battle.Stats.ChangeFullCoins(levels[0].Cost);

        Assert.True(_battle.Pumping.TryBuyPerkLevel(SkillTypeEnum.Health).IsBought);
        _battle.Restart();

        Assert.Equal(levels[1].Value, _battle.Stats.MaxHealthCount.CurrentValue);
        // The restart refills current health to the new maximum as well.
        Assert.Equal(levels[1].Value, _battle.Stats.HealthCount.CurrentValue);
    }
}

/*
 * Checks that a pause holds a two-sided battle still and that resuming continues it. The test
 * spawns two friends, waits for an enemy to be bought, then compares positions, budget and enemy
 * count across a 4 s pause and again after resuming.
 */
using System.Numerics;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Factories;

public sealed class BattlePauseTests
{
    /// <summary>
    /// Friends come before enemies, so indexes match between two snapshots as long as no friend
    /// joins and nobody leaves.
    /// </summary>
    private static Vector2[] Positions(BattleFixture battle)
    {
        var positions = new List<Vector2>();
        foreach (var unit in battle.Friends.Units) positions.Add(unit.Position);
        foreach (var unit in battle.Enemies.Units) positions.Add(unit.Position);
        return [.. positions];
    }

    [Fact]
    public void A_pause_freezes_both_sides_and_the_budget_and_resuming_goes_on_from_where_they_stood()
    {
        using var battle = new BattleFixture();
        battle.Play();
        battle.SpawnFriend(UnitTypeEnum.George);
        battle.SpawnFriend(UnitTypeEnum.Charley);
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 30));
        battle.Loop.RunSeconds(1.5);

        battle.Pause();
        var positions = Positions(battle);
        var budget = battle.Enemies.FarmIncome.Currency;
        var enemies = battle.Enemies.Units.Count;
        battle.Loop.RunSeconds(4);

        Assert.Equal(positions, Positions(battle));
        Assert.Equal(budget, battle.Enemies.FarmIncome.Currency);
        Assert.Equal(enemies, battle.Enemies.Units.Count);
        Assert.All(battle.Friends.Units, unit => Assert.False(unit.IsRunTime));

        battle.Resume();
        battle.Loop.RunSeconds(1.05);

        var moved = Positions(battle);
        Assert.True(moved.Length >= positions.Length);
        for (var i = 0; i < positions.Length; i++) Assert.NotEqual(positions[i], moved[i]);
        // The budget may have been spent on a new enemy in the meantime, so a larger enemy count
        // is accepted as proof of earning too.
        Assert.True(battle.Enemies.FarmIncome.Currency > budget || battle.Enemies.Units.Count > enemies, "the budget earns on from the value it held");
    }
}

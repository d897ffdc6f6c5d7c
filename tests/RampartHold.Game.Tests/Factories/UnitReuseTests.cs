using System.Reflection;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Factories;

/// <summary>A unit back from its pool is the same object in a new life: nothing of the last one may show.</summary>
public sealed class UnitReuseTests
{
    [Fact]
    public void A_hero_killed_mid_fight_comes_back_at_the_lane_start_whole_untinted_idle_in_a_new_depth_slot_with_the_new_grade()
    {
        using var battle = new BattleFixture(BattleFixture.NoEnemies);
        battle.Play();
        var first = battle.SpawnFriend(UnitTypeEnum.George);
        var parts = (PartsSorting)first.BodySorting!;
        var freshColors = Enumerable.Range(0, parts.Count).Select(i => parts.GetRenderer(i).Color).ToArray();
        var animator = first.AnimatorBody!;
        var defaultState = animator.Controller!.DefaultState!.Name;
        var firstOrder = first.BodySorting!.BaseOrder;
        var firstLife = first.UnitHealth.Life;

        // Mid-fight: walked on, hurt and flashing, swinging, standing still for its reload.
        battle.Loop.Frames(90);
        first.UnitHealth.SetDamage(first.UnitHealth.HealthCurrent / 2);
        first.AnimatorBody!.SetTrigger(UnitBase.AttackTrigger);
        first.Reloading();
        battle.Loop.Frame();
        Assert.NotEqual(defaultState, animator.CurrentStateName);
        Assert.NotEqual(freshColors[0], parts.GetRenderer(0).Color);
        first.UnitHealth.SetDamage(1_000_000);
        battle.Loop.Frame();
        PoolAssert.BackInPool(first);
        battle.Stats.AddGameUpgradeUnitLevel();

        var again = battle.SpawnFriend(UnitTypeEnum.George);

        Assert.Same(first, again);
        var lane = battle.Parts.Lanes.SpawnLines.ChooseSpawnLine.MovementPath;
        var expected = battle.Pumping.UnitsPumping.GetPerkValueForType(UnitTypeEnum.George);
        expected.Multiplication(battle.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers[1].Multiplier);
        Assert.Equal(expected, again.UnitsStats);
        Assert.Equal(expected.Health, again.UnitHealth.HealthCurrent);
        Assert.False(again.UnitHealth.IsDeadOrRemoved);
        Assert.Equal(firstLife + 1, again.UnitHealth.Life);
        Assert.Equal(lane.PathElements[0].Position, again.Position);
        Assert.Equal(0, again.UnitMovementPath.MoveTo);
        Assert.False(again.UnitFollowPath.IsEndOneWay);
        Assert.True(again.UnitFollowPath.CanMove);
        Assert.False(again.IsReloading);
        Assert.Equal(defaultState, animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(UnitBase.AttackTrigger));
        Assert.Equal(freshColors, Enumerable.Range(0, parts.Count).Select(i => parts.GetRenderer(i).Color));
        Assert.NotEqual(firstOrder, again.BodySorting!.BaseOrder);
        for (var i = 0; i < parts.Count; i++) Assert.Equal(again.BodySorting.BaseOrder + parts.GetOffset(i), parts.GetRenderer(i).SortingOrder);
        // One handler each from the unit and its walk, however many lives it has had.
        Assert.Equal(2, Handlers(again.UnitMovementPath, "EndOneWay"));

        // It walks its new life to the lane's end, is paid for once and goes back again.
        var coins = battle.Stats.CoinCount.CurrentValue;
        Assert.True(battle.Loop.RunUntil(() => battle.Friends.Units.Count == 0, 60 * 60));
        Assert.Equal(coins + battle.Config.SpawnUnitCostSo.GetSpawnUnitCost(UnitTypeEnum.George).Cost, battle.Stats.CoinCount.CurrentValue);
        battle.Loop.Frame();
        PoolAssert.BackInPool(again);
    }

    [Fact]
    public void A_zombie_from_the_pool_is_mirrored_once_and_whole_and_a_blow_aimed_at_its_last_life_misses_it()
    {
        var row = BattleFixture.EnemyRow(UnitTypeEnum.NPC1) with { Cost = 1 };
        using var battle = new BattleFixture(config =>
        {
            BattleFixture.OnlyEnemy(row)(config);
            // A zombie a frame, so the dead one is sent again before the hero's reload ends.
            config.CoreGameSo = config.CoreGameSo with { Fortress = config.CoreGameSo.Fortress with { TickMineCoin = 0.001f } };
        });
        battle.Play();
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Count > 0, 60 * 10));
        var zombie = battle.Enemies.Units[0];
        Assert.True(zombie.Body!.LocalScale.X < 0, "zombies face the fortress");

        // A hero's blow chosen against this zombie lands after it has died and come back as the next zombie.
        var hero = (MeleeUnit)battle.SpawnFriend(UnitTypeEnum.George);
        hero.Transform.Position = zombie.Position;
        hero.AttackOne();
        Assert.Same(zombie.UnitHealth, hero.Damageable);
        // Held mid-swing: its own hit frame would otherwise come while the zombie is still dead.
        hero.AnimatorBody!.Speed = 0;
        zombie.UnitHealth.SetDamage(1_000_000);
        battle.Loop.Frame();
        PoolAssert.BackInPool(zombie);
        Assert.True(battle.Loop.RunUntil(() => battle.Enemies.Units.Contains(zombie), 60 * 10), "the zombie was not sent again");
        Assert.Same(zombie.UnitHealth, hero.Damageable);
        hero.OnAnimAttack();

        Assert.Equal(row.Health, zombie.UnitHealth.HealthCurrent);
        Assert.True(zombie.Body.LocalScale.X < 0, "a reused zombie was turned back to face away from the fortress");
    }

    private static int Handlers(object target, string eventName) =>
        (target.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(target) as Delegate)?.GetInvocationList().Length ?? 0;
}

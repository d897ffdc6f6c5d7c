/*
 * Plays an undefended battle until the fortress falls, then checks that the end is final. The
 * condition passed to RunUntil doubles as a per-frame inspector: it checks the stats of newly seen
 * enemies and the cause of each loss of health, and stops at the first Dead. Afterwards the battle
 * must be paused, with health, enemies and positions unchanged.
 */
using System.Numerics;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Fortress;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Fortress.Health;

/// <summary>A whole battle on the shipped configuration with nobody defending: the zombies take the wall.</summary>
public sealed class FortressFallTests
{
    [Fact]
    public void Enemies_bought_at_their_cost_walk_to_the_wall_wear_the_fortress_down_and_it_falls_into_Dead_once()
    {
        using var battle = new BattleFixture();
        battle.Play();
        var seen = new HashSet<UnitBase>();
        var health = battle.Stats.HealthCount.CurrentValue;
        // The face is given in reference coordinates, so it is converted to world space before
        // being compared with unit positions.
        var faceX = BattlefieldLayout.ToWorld(new Vector2(FortressHealthLayout.FaceReferenceX, 0f)).X;

        var fell = battle.Loop.RunUntil(() =>
        {
            foreach (var enemy in battle.Enemies.Units)
            {
                // Add returns false for an enemy already seen, so its stats are compared once, on
                // the first pass that finds it.
                if (!seen.Add(enemy)) continue;
                var row = BattleFixture.EnemyRow(enemy.UnitType);
                row.Multiplication(battle.Waves.Multiplier);
                Assert.Equal(row, enemy.UnitsStats);
            }
            var now = battle.Stats.HealthCount.CurrentValue;
            // Health is compared between passes, so several blows within one frame count as a
            // single drop.
            if (now != health)
            {
                Assert.True(now < health, "nothing repairs a fortress whose field never clears");
                // Struck from in front of the tower: a zombie whose blow reaches the tower's face.
                Assert.Contains(battle.Enemies.Units, enemy => enemy.AttackPoint.X - enemy.AttackRange < faceX && enemy.Position.X > faceX);
                health = now;
            }
            // Any failed assertion above ends the run at the very frame where the rule broke.
            return battle.DeadCount > 0;
        }, 60 * 600);

        // 60 * 600 frames are ten minutes at 60 frames a second; running out of them returns
        // false.
        Assert.True(fell, $"the fortress stood for ten minutes with {seen.Count} enemies");
        Assert.Equal(0, battle.Stats.HealthCount.CurrentValue);
        Assert.Equal(RunTimeStateEnum.Pause, battle.Core.RunTimeState.CurrentValue);
        Assert.All(battle.Enemies.Units, enemy => Assert.Equal(-1, Math.Sign(enemy.Body!.LocalScale.X)));

        // Copies the positions, so the comparison after three more seconds shows whether anything
        // still walked.
        var positions = new Vector2[battle.Enemies.Units.Count];
        for (var i = 0; i < positions.Length; i++) positions[i] = battle.Enemies.Units[i].Position;
        battle.Loop.RunSeconds(3);

        Assert.Equal(1, battle.DeadCount);
        Assert.Equal(0, battle.Stats.HealthCount.CurrentValue);
        Assert.Equal(positions.Length, battle.Enemies.Units.Count);
        for (var i = 0; i < positions.Length; i++) Assert.Equal(positions[i], battle.Enemies.Units[i].Position);
    }
}

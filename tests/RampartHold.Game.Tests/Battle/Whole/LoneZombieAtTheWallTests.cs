using RampartHold.Game.Battle;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Battle.Whole;

/// <summary>
/// How long one zombie of the shipped configuration, left alone at the wall, takes to bring down a fresh
/// fortress: long enough early on that a player sees it coming and can answer.
/// </summary>
public sealed class LoneZombieAtTheWallTests
{
    public static TheoryData<UnitTypeEnum, int, double> Cases()
    {
        var data = new TheoryData<UnitTypeEnum, int, double>();
        foreach (var enemy in ShippedContent.Config.EnemyUnitsStatsSO.UnitStatsModels)
        {
            for (var wave = 1; wave <= 5; wave++) data.Add(enemy.UnitType, wave, 45);
            data.Add(enemy.UnitType, 10, 20);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lone_zombie_at_the_wall_takes_its_time_to_bring_a_fresh_fortress_down(UnitTypeEnum type, int wave, double atLeastSeconds)
    {
        var shipped = BattleFixture.EnemyRow(type);
        // Spikes stand in front of the wall: this zombie outlives them, so only its blows are measured. The budget
        // buys it after 2 s of a 3 s spawning phase, which ends before it could buy another.
        var lone = shipped with { Health = 10_000_000, Cost = 2 };
        var row = ShippedContent.Config.WavesDataSo.WaveContainers[wave - 1] with { WaveType = WaveTypeEnum.Default, WaveEvent = EventTypeEnum.None, Timer = 3 };
        using var fight = new BattleFixture(config =>
        {
            config.EnemyUnitsStatsSO = new EnemyUnitsStatsSO { UnitStatsModels = [lone] };
            config.WavesDataSo = new WavesDataSO { WaveContainers = [row, row] };
        });
        fight.Play();
        Assert.True(fight.Loop.RunUntil(() => fight.Enemies.Units.Count == 1, maxFrames: 600), "the zombie never came");
        var full = fight.Stats.HealthCount.CurrentValue;
        Assert.Equal(fight.FortressMaxHealth, full);

        Assert.True(fight.Loop.RunUntil(() => fight.Stats.HealthCount.CurrentValue < full, maxFrames: 60 * 120), $"{type} never struck the wall");
        var firstBlow = fight.World.Time.GameTime;
        Assert.True(fight.Loop.RunUntil(() => fight.Stats.HealthCount.CurrentValue == 0, maxFrames: 60 * 600), $"{type} did not bring the fortress down in 10 minutes");
        var seconds = fight.World.Time.GameTime - firstBlow;

        Assert.Single(fight.Enemies.Units);
        Assert.True(seconds >= atLeastSeconds, $"{type} at wave {wave} (x{row.Multiplier}) brought {full} down in {seconds:0.0} s from its first blow");
    }
}

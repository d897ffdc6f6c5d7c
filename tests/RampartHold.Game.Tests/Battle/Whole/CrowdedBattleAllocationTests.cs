/*
 * Checks that a battle with 200 units a side runs without allocating once its pools have grown.
 * The single test starts the crowded battle, waits until the fortress loses health, warms up, then
 * measures six seconds of frames. Shots and EnemyHealthLost are read before and after that window,
 * so a result of zero cannot come from a battle that has gone quiet.
 */
using RampartHold.Game.Content.Units;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Battle.Whole;

[Collection(AllocationCollection.Name)]
public sealed class CrowdedBattleAllocationTests : IDisposable
{
    private const int PerSide = 200;
    /// <summary>
    /// The random suffix gives every test instance its own folder, so runs side by side do not
    /// share saved data; Dispose removes it afterwards.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rampart-crowd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void Frames_of_two_hundred_units_a_side_of_every_type_shooting_and_striking_the_fortress_allocate_nothing()
    {
        using var host = CrowdedBattle.Start(new Engine.World(new Engine.WorldOptions { Log = new Support.RecordingLog() }), HostRig.ContentFolder, _dataFolder, PerSide);
        var fullHealth = host.Stats.HealthCount.CurrentValue;
        Assert.True(host.RunUntil(() => host.Stats.HealthCount.CurrentValue < fullHealth, maxSeconds: 120), "no zombie reached the fortress");
        // Warm-up: the pools of shots and labels grow while the blows on the fortress grow thicker.
        host.RunSeconds(10);
        var fortress = host.Stats.HealthCount.CurrentValue;
        var hits = EnemyHealthLost(host);
        var shots = Shots(host);

        // The gunners fire in volleys a few seconds apart, so a window takes in more than one.
        var allocated = Allocations.SteadyState(() => host.RunSeconds(6));

        Assert.Equal(0, allocated);
        // The friendly count must match exactly, while the enemy side may be larger: 205 zombies
        // pass, 199 fail.
        Assert.Equal(PerSide, host.Scene!.Parts.FortressSpawnFactory.Units.Count);
        Assert.True(host.Scene.Parts.EnemyFactory.Units.Count >= PerSide, $"{host.Scene.Parts.EnemyFactory.Units.Count} zombies");
        // They are fighting, not just standing: blows and shots keep landing, on zombies and on the fortress.
        Assert.True(EnemyHealthLost(host) > hits, "no blow landed on a zombie during the frames");
        Assert.True(host.Stats.HealthCount.CurrentValue < fortress, "no blow landed on the fortress during the frames");
        Assert.True(Shots(host) > shots, "nobody fired during the frames");
    }

    /// <summary>
    /// Sums how often bullets were rented from the pools of the spawnable unit types; types without
    /// a bullet template add nothing. The running total shows firing even after the bullets are
    /// gone.
    /// </summary>
    private static long Shots(GameHost host)
    {
        long shots = 0;
        foreach (var type in GameFooterWindowBuilder.CanSpawnUnits)
        {
            var bullet = UnitArchetypes.Get(type).BulletTemplate;
            if (bullet is not null) shots += host.World.Templates.Pool(bullet).RentCount;
        }
        return shots;
    }

    /// <summary>
    /// Adds up the health missing from the zombies now in the list: one at 70 of 100 adds 30. A
    /// zombie that leaves the list takes its share with it, so this is not a running total.
    /// </summary>
    private static long EnemyHealthLost(GameHost host)
    {
        long lost = 0;
        var enemies = host.Scene!.Parts.EnemyFactory.Units;
        for (var i = 0; i < enemies.Count; i++) lost += enemies[i].UnitHealth.MaxHealth - enemies[i].UnitHealth.HealthCurrent;
        return lost;
    }
}

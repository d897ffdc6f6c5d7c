using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Battle.Whole;

[Collection(AllocationCollection.Name)]
public sealed class CrowdedBattleAllocationTests : IDisposable
{
    private const int PerSide = 200;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rampart-crowd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void Frames_of_two_hundred_melee_units_a_side_fighting_allocate_nothing()
    {
        using var host = CrowdedBattle.Start(new Engine.World(new Engine.WorldOptions { Log = new Support.RecordingLog() }), HostRig.ContentFolder, _dataFolder, PerSide, CrowdedBattle.Melee);
        var friendly = host.Scene!.Parts.FortressSpawnFactory.Units;
        var enemies = host.Scene.Parts.EnemyFactory.Units;
        // The crowd takes a few seconds more to settle into its fight (buffers reach their size).
        host.RunSeconds(8);
        var hits = EnemyHealthLost(host);

        var allocated = Allocations.SteadyState(() => host.RunSeconds(2));

        Assert.Equal(0, allocated);
        Assert.Equal(PerSide, friendly.Count);
        Assert.True(enemies.Count >= PerSide, $"{enemies.Count} zombies");
        // They are fighting, not just standing: blows keep landing.
        Assert.True(EnemyHealthLost(host) > hits, "no blow landed during the frames");
    }

    private static long EnemyHealthLost(GameHost host)
    {
        long lost = 0;
        var enemies = host.Scene!.Parts.EnemyFactory.Units;
        for (var i = 0; i < enemies.Count; i++) lost += enemies[i].UnitHealth.MaxHealth - enemies[i].UnitHealth.HealthCurrent;
        return lost;
    }
}

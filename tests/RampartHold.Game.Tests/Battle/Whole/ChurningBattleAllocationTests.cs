using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Battle.Whole;

[Collection(AllocationCollection.Name)]
public sealed class ChurningBattleAllocationTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rampart-churn-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void Once_warm_frames_of_spawns_deaths_and_lane_ends_after_a_restart_allocate_nothing_and_build_no_unit()
    {
        var battle = ChurningBattle.Start(new Engine.World(new Engine.WorldOptions { Log = new Support.RecordingLog() }), HostRig.ContentFolder, _dataFolder);
        var host = battle.Host;
        var parts = host.Scene!.Parts;
        // Every HUD element stays on, the top panel's coin counter included (a kill or a lane end pays coins).
        var counters = new List<UiCoinCounterView>();
        host.World.Scenes.FindObjectsOfType(counters);
        Assert.NotEmpty(counters);
        // Twice the heroes of the measured play: the crowd, the shots and every list and pool behind them peak here.
        battle.Play(90, ChurningBattle.SendEveryFrames / 2);
        Assert.True(parts.FortressSpawnFactory.Units.Count > 0 && battle.Deaths().Zombies > 0, "the field is not a fight before the restart");

        // The restart sends every unit back to its pool; the battle after it is fought with them.
        host.CoreStateMachine.GameStateMachine.SetGameState(GameStateEnum.Restart);
        Assert.Equal(0, parts.FortressSpawnFactory.Units.Count + parts.EnemyFactory.Units.Count);
        host.Frame();
        var (built, idle, _, _) = battle.UnitPools();
        Assert.Equal(built, idle + parts.FortressSpawnFactory.Units.Count + parts.EnemyFactory.Units.Count);
        Assert.True(host.RunUntilPlaying(), "the battle did not play again after the restart");
        battle.MakeFortressUnbreakable();
        battle.Play(90, ChurningBattle.SendEveryFrames / 2);
        battle.Play(30);

        var (builtBefore, _, heroes, zombies) = battle.UnitPools();
        var (heroDeaths, zombieDeaths) = battle.Deaths();
        var heroesAlive = parts.FortressSpawnFactory.Units.Count;

        var coinsBefore = host.Stats.CoinCount.CurrentValue;
        var allocated = Allocations.SteadyState(() => battle.Play(10));

        var (builtAfter, _, heroesAfter, zombiesAfter) = battle.UnitPools();
        var (heroDeathsAfter, zombieDeathsAfter) = battle.Deaths();
        var laneEnds = heroesAfter - heroes - (heroDeathsAfter - heroDeaths) - (parts.FortressSpawnFactory.Units.Count - heroesAlive);
        Assert.Equal(0, allocated);
        Assert.Equal(builtBefore, builtAfter);
        // Real play: units of both sides spawned and died, and heroes walked off the end of their lane.
        Assert.True(heroesAfter > heroes && zombiesAfter > zombies, $"spawned {heroesAfter - heroes} heroes and {zombiesAfter - zombies} zombies");
        Assert.True(heroDeathsAfter > heroDeaths && zombieDeathsAfter > zombieDeaths, $"{heroDeathsAfter - heroDeaths} heroes and {zombieDeathsAfter - zombieDeaths} zombies died");
        Assert.True(laneEnds > 0, "no hero reached the end of a lane");
        Assert.True(host.Stats.CoinCount.CurrentValue > coinsBefore, "no coins were earned, so the coin counter never changed");
    }
}

using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Core.Hosting.Autoplay;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The bot's three ways to fight, each a whole first battle on the shipped configuration.</summary>
public sealed class AutoplayStrategyTests
{
    [Fact]
    public void The_idle_bot_sends_nobody_and_falls_before_the_greedy_bot_does()
    {
        var (idle, idleSent) = PlayOne(AutoplayStrategy.Idle);
        var (random, randomSent) = PlayOne(AutoplayStrategy.Random);
        var (greedy, greedySent) = PlayOne(AutoplayStrategy.Greedy);

        Assert.Equal(0, idleSent);
        Assert.InRange(randomSent, 1, greedySent - 1);
        Assert.True(greedy.Wave > idle.Wave, $"greedy fell in wave {greedy.Wave}, idle in wave {idle.Wave}");
        Assert.True(greedy.SimSeconds > random.SimSeconds && random.SimSeconds > idle.SimSeconds,
            $"idle {idle.SimSeconds:0} s, random {random.SimSeconds:0} s, greedy {greedy.SimSeconds:0} s");
    }

    // A new player's first battle, as `--autoplay` plays it: the first-launch tutorial, house ads, no upgrades.
    // An active player should hold a few waves and mow down a crowd, but not be kept past six minutes.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_greedy_first_battle_falls_in_waves_4_to_10_after_3_to_6_minutes_with_20_to_80_kills(int seed)
    {
        using var rig = new HostRig(houseAds: true, tutorialSeen: false, seed: seed);
        var battle = Assert.Single(AutoplayRun.Run(rig.Host, battles: 1, strategy: AutoplayStrategy.Greedy).Battles);
        // A house ad now and then fails to open (a seeded roll), as in the bot's own runs; it plays on without the reward.
        const string adFailed = "The house ad could not open";
        if (rig.Log.Entries.Exists(line => line.Level == LogLevel.Error && line.Message.Contains(adFailed))) rig.ExpectLog(LogLevel.Error, adFailed);

        Assert.InRange(battle.Wave, 4, 10);
        Assert.InRange(battle.Kills, 20, 80);
        Assert.InRange(battle.SimSeconds, 180, 360);
    }

    private static (AutoplayBattle Battle, int Sent) PlayOne(AutoplayStrategy strategy)
    {
        using var rig = new HostRig();
        var sent = 0;
        var spawns = (IInjectSpawnEvent)rig.Host.Services.GetService(typeof(IInjectSpawnEvent))!;
        spawns.SpawnUnitPerType += _ => sent++;
        var summary = AutoplayRun.Run(rig.Host, battles: 1, strategy: strategy);
        return (Assert.Single(summary.Battles), sent);
    }
}

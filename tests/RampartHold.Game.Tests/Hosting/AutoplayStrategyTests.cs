/*
 * Plays one battle per autoplay strategy, each on a fresh HostRig with the same default seed, and
 * compares units sent, waves reached and time survived.
 */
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
        // InRange includes both ends, so random must send at least one unit and strictly fewer
        // than greedy.
        Assert.InRange(randomSent, 1, greedySent - 1);
        Assert.True(greedy.Wave > idle.Wave, $"greedy fell in wave {greedy.Wave}, idle in wave {idle.Wave}");
        Assert.True(greedy.SimSeconds > random.SimSeconds && random.SimSeconds > idle.SimSeconds,
            $"idle {idle.SimSeconds:0} s, random {random.SimSeconds:0} s, greedy {greedy.SimSeconds:0} s");
    }

    private static (AutoplayBattle Battle, int Sent) PlayOne(AutoplayStrategy strategy)
    {
        using var rig = new HostRig();
        var sent = 0;
        var spawns = (IInjectSpawnEvent)rig.Host.Services.GetService(typeof(IInjectSpawnEvent))!;
        // Counting has to be hooked up before Run, which plays the whole battle before it returns.
        spawns.SpawnUnitPerType += _ => sent++;
        var summary = AutoplayRun.Run(rig.Host, battles: 1, strategy: strategy);
        return (Assert.Single(summary.Battles), sent);
    }
}

using System.Diagnostics;
using System.Globalization;

namespace RampartHold.Game.Core.Hosting.Autoplay;

/// <summary>One battle as the bot played it: the wave it fell in, the zombies killed, the coins earned and its game time.</summary>
public readonly record struct AutoplayBattle(int Battle, int Wave, int Kills, int Coins, double SimSeconds)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $$"""{"battle":{{Battle}},"wave":{{Wave}},"kills":{{Kills}},"coins":{{Coins}},"simSeconds":{{Math.Round(SimSeconds, 1):0.0}}}""");
}

/// <summary>The whole run: every battle, the frames and game time it took, the wall time and the allocation per frame.</summary>
public sealed record AutoplaySummary(IReadOnlyList<AutoplayBattle> Battles, long Frames, double SimSeconds, double WallSeconds, double AllocatedBytesPerFrame)
{
    public string ToJson()
    {
        var waves = string.Join(",", Battles.Select(static b => b.Wave.ToString(CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture,
            $$"""{"battles":{{Battles.Count}},"waves":[{{waves}}],"frames":{{Frames}},"simSeconds":{{Math.Round(SimSeconds, 1):0.0}},"wallSeconds":{{Math.Round(WallSeconds, 2):0.00}},"allocatedBytesPerFrame":{{Math.Round(AllocatedBytesPerFrame):0}}}""");
    }
}

/// <summary>A game that does not get on, or a battle that does not end, stops the run with this.</summary>
public sealed class AutoplayStuckException(string message) : Exception(message);

/// <summary>
/// Plays battles with <see cref="AutoplayBot"/> on the headless loop until the fortress has fallen the asked
/// number of times. The run stops at the last fall: the death window stays up and nothing more is bought.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Frames the bot lets pass between two looks at the screen (at 60 frames a second).</summary>
    public const int FramesBetweenLooks = 4;

    /// <summary>Loop time after which a battle counts as one that will not end.</summary>
    public const double MaxBattleSeconds = 3600;

    /// <summary>Loop time allowed to get from one battle (or the boot) to the next battle's play.</summary>
    public const double MaxSecondsBetweenBattles = 120;

    /// <param name="stop">Asked between frames; true ends the run early with the battles finished so far.</param>
    /// <param name="strategy">How the bot fights; its random choices are seeded from the world's seed.</param>
    public static AutoplaySummary Run(GameHost host, int battles, Action<AutoplayBattle>? battleEnded = null, Func<bool>? stop = null, AutoplayStrategy strategy = AutoplayStrategy.Greedy)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(battles);
        var world = host.World;
        var bot = new AutoplayBot(host, strategy: strategy, seed: world.Random.Seed);
        var results = new List<AutoplayBattle>(battles);
        var machine = host.CoreStateMachine.GameStateMachine;
        var startFrame = world.Time.FrameCount;
        var startGame = world.Time.GameTime;
        var wall = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        stop ??= static () => false;
        while (results.Count < battles && !stop())
        {
            // From the boot or the death window to the next battle's play; the bot answers what shows on the way.
            if (!Play(host, bot, () => stop() || (machine.GameState == GameStateEnum.Play && host.Scene is not null), MaxSecondsBetweenBattles))
                throw Stuck(host, $"battle {results.Count + 1} did not begin within {MaxSecondsBetweenBattles} s");
            var battleStart = world.Time.GameTime;
            var kills = host.Scene!.Parts.EnemyFactory.KillCount;
            if (stop()) break;
            if (!Play(host, bot, () => stop() || machine.GameState == GameStateEnum.Dead, MaxBattleSeconds))
                throw Stuck(host, $"battle {results.Count + 1} did not end within {MaxBattleSeconds} s");
            if (stop()) break;
            var battle = new AutoplayBattle(
                results.Count + 1,
                host.Stats.CurrentWave.CurrentValue,
                host.Scene!.Parts.EnemyFactory.KillCount - kills,
                host.Stats.CoinsTmp.CurrentValue,
                world.Time.GameTime - battleStart);
            results.Add(battle);
            battleEnded?.Invoke(battle);
        }

        var frames = world.Time.FrameCount - startFrame;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new AutoplaySummary(results, frames, world.Time.GameTime - startGame, wall.Elapsed.TotalSeconds, frames == 0 ? 0 : (double)allocated / frames);
    }

    // The bot looks, answers, and lets a few frames pass, until the condition holds; false when the loop time ran out.
    private static bool Play(GameHost host, AutoplayBot bot, Func<bool> done, double maxSeconds)
    {
        var deadline = host.World.Time.RealTime + maxSeconds;
        while (!done())
        {
            if (host.World.Time.RealTime > deadline) return false;
            bot.Act();
            for (var i = 0; i < FramesBetweenLooks && !done(); i++) host.Frame();
        }
        return true;
    }

    private static AutoplayStuckException Stuck(GameHost host, string what)
    {
        var top = host.WindowManager.LastWindow.CurrentValue;
        return new AutoplayStuckException($"Autoplay stopped: {what} (game state {host.CoreStateMachine.GameStateMachine.GameState}, run-time {host.CoreStateMachine.RunTimeState.CurrentValue}, top window {top?.Name ?? "none"}).");
    }
}

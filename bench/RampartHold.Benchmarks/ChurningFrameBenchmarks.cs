using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Benchmarks;

/// <summary>
/// One frame of real play at a steady churn (heroes sent three a second, zombies two, each kind up to a cap of its
/// own, units dying on both sides and walking off their lane), after a warm-up at twice the pace and a restart, the
/// pools of shots and effects given headroom: what a frame costs and allocates, with every HUD element on, the top
/// panel's coin counter included. Before measuring, 30 s of the same play must keep both sides within their band
/// and build no unit; after, the measured frames must have had spawns and deaths on both sides and built no unit.
/// The iterations are fixed (18 of 600 frames, 3 minutes of play), so the figure is a frame's, not a long run's drift.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 600)]
public class ChurningFrameBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rampart-bench-" + Guid.NewGuid().ToString("N"));
    private ChurningBattle _battle = null!;
    private (int Built, int Idle, long Heroes, long Zombies) _pools;
    private (long Heroes, long Zombies) _deaths;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Log = new QuietLog() });
        _battle = ChurningBattle.Start(world, Path.Combine(AppContext.BaseDirectory, "Content"), _dataFolder);
        _battle.Play(90, ChurningBattle.SendEveryFrames / 2);
        _battle.Restart();
        _battle.Play(180, ChurningBattle.SendEveryFrames / 2);
        _battle.Play(30);
        _battle.WarmEffectPools();
        Console.WriteLine($"// Before measuring, 30 s: {_battle.RequireSteady(30)}.");
        _pools = _battle.UnitPools();
        _deaths = _battle.Deaths();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            // The measured frames were the churn they are named after.
            var pools = _battle.UnitPools();
            var deaths = _battle.Deaths();
            Console.WriteLine($"// During the run: {pools.Heroes - _pools.Heroes} heroes and {pools.Zombies - _pools.Zombies} zombies sent, {deaths.Heroes - _deaths.Heroes} heroes and {deaths.Zombies - _deaths.Zombies} zombies died, {pools.Built - _pools.Built} units built.");
            if (pools.Built != _pools.Built)
                throw new InvalidOperationException("Units were built while the frames were measured: the pools grew, so the figures are not a steady frame's.");
            if (pools.Heroes == _pools.Heroes || pools.Zombies == _pools.Zombies || deaths.Heroes == _deaths.Heroes || deaths.Zombies == _deaths.Zombies)
                throw new InvalidOperationException("The measured frames had no spawns or no deaths on one side.");
            Console.WriteLine($"// After measuring, 10 s more: {_battle.RequireSteady(10)}.");
        }
        finally
        {
            _battle.Host.Dispose();
            if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame() => _battle.Play(1 / 60.0);
}

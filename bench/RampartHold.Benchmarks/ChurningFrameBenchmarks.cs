using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Benchmarks;

/// <summary>
/// One frame of real play at a steady churn (heroes sent three a second, zombies two, units dying on both sides
/// and walking off their lane), after a warm-up with a restart: what a frame costs and allocates, with every HUD
/// element on, the top panel's coin counter included. Each iteration is 600 frames (10 s): left to BenchmarkDotNet's
/// pilot, a run plays for many minutes, the crowd outgrows its pools and the figure is their growth, not a frame's;
/// the run fails when a unit had to be built while it measured.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(600)]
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
        var host = _battle.Host;
        _battle.Play(90, ChurningBattle.SendEveryFrames / 2);
        host.CoreStateMachine.GameStateMachine.SetGameState(GameStateEnum.Restart);
        if (!host.RunUntilPlaying()) throw new InvalidOperationException("The battle did not play again after the restart.");
        _battle.Play(90, ChurningBattle.SendEveryFrames / 2);
        _battle.Play(30);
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

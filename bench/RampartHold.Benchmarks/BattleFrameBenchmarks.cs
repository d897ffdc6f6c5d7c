using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Benchmarks;

/// <summary>
/// One frame of the whole game, headless, with the named crowd fighting on the real templates (half heroes of
/// all five friendly types, half zombies, nobody able to die), the battle windows on. The field is checked
/// before and after the measurement: every unit alive and on screen, or the run fails. Unkillable heroes walk
/// through unkillable zombies and off the lane after about 85 s, so the run is held to fixed, short iterations
/// (about 40 s of game time in all) rather than as many frames as the default job would take.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 300)]
public class BattleFrameBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rampart-bench-" + Guid.NewGuid().ToString("N"));
    private GameHost _host = null!;

    /// <summary>Both sides together.</summary>
    [Params(100, 200, 400, 800)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Log = new QuietLog() });
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        _host = CrowdedBattle.Start(world, content, _dataFolder, Units / 2);
        Console.WriteLine($"// Field before: {CrowdedBattle.RequireFight(_host, Units / 2)}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Console.WriteLine($"// Field after: {CrowdedBattle.RequireFight(_host, Units / 2)}");
        }
        finally
        {
            _host.Dispose();
            if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}

using BenchmarkDotNet.Attributes;
using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Ui;

namespace RampartHold.Benchmarks;

/// <summary>
/// One frame of the whole game, headless, with 200 friendly units and 200 zombies fighting on the real
/// templates: melee fighters only, or all five friendly types (whose gunners fire shot objects); measured once
/// zombies are striking the fortress and the shot and label pools have grown, with the stand-in HUD on or off.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private const int PerSide = 200;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "rampart-bench-" + Guid.NewGuid().ToString("N"));
    private GameHost _host = null!;

    [Params(false, true)]
    public bool WithGunners { get; set; }

    /// <summary>With the battle windows drawn (top panel and footer) or their canvas switched off.</summary>
    [Params(false, true)]
    public bool WithHud { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Log = new QuietLog() });
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        _host = CrowdedBattle.Start(world, content, _dataFolder, PerSide, WithGunners ? null : CrowdedBattle.Melee);
        if (!WithHud) _host.WindowManager.MenuCanvas.Enabled = false;
        var fullHealth = _host.Stats.HealthCount.CurrentValue;
        if (!_host.RunUntil(() => _host.Stats.HealthCount.CurrentValue < fullHealth, maxSeconds: 120))
            throw new InvalidOperationException("No zombie reached the fortress.");
        // Zombies keep pressing on the wall for a while after the first blow, so the label pool grows for about two minutes.
        _host.RunSeconds(150);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public void FrameOfTwoHundredASide() => _host.Frame();

    private sealed class QuietLog : ILog
    {
        public void Write(LogLevel level, string message) { }
    }
}

using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Content.Rigs;

/// <summary>A headless world whose sprite catalog is filled from the shipped art, with its log kept.</summary>
internal sealed class RigKit
{
    public RigKit()
    {
        World = new World(new WorldOptions { Log = Log });
        ShippedContent.LoadArt(World);
        Loop = new HeadlessLoop(World);
    }

    public RecordingLog Log { get; } = new();

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public SpriteCatalog Sprites => World.Rendering.Sprites;

    public double Now => World.Time.GameTime;

    /// <summary>Declares an error or exception line this test expects; any other fails it (see <see cref="LogGuard"/>).</summary>
    public void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    /// <summary>Every track found its part and every event its handler: nothing was logged as a warning or worse.</summary>
    public void AssertQuiet()
    {
        var problems = Log.Entries.FindAll(entry => entry.Level >= LogLevel.Warning);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}

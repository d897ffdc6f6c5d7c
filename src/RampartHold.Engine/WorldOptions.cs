using RampartHold.Engine.Logging;

namespace RampartHold.Engine;

public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; the same seed replays the same game.</summary>
    public int Seed { get; init; } = 12345;

    public ILog? Log { get; init; }
}

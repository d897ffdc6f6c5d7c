using RampartHold.Engine;
using RampartHold.Engine.Logging;

namespace RampartHold.Testing;

/// <summary>A world log that hands every line to the running test's <see cref="LogGuard"/>.</summary>
public sealed class GuardedLog : ILog
{
    public static readonly GuardedLog Instance = new();

    public void Write(LogLevel level, string message) => LogGuard.Report(level, message);

    /// <summary>Options for a test world whose log is guarded.</summary>
    public static WorldOptions WorldOptions(int seed = 12345) => new() { Log = Instance, Seed = seed };
}

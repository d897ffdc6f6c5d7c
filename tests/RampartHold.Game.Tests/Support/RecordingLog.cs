using RampartHold.Engine.Logging;

namespace RampartHold.Game.Tests.Support;

/// <summary>
/// Keeps every engine log line for a test to read, and hands each to the test's <see cref="LogGuard"/>
/// (an undeclared error fails the test); <paramref name="guarded"/> false keeps them here only, for a
/// test whose subject is the logging itself.
/// </summary>
internal sealed class RecordingLog(bool guarded = true) : ILog
{
    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public void Write(LogLevel level, string message)
    {
        Entries.Add((level, message));
        if (guarded) LogGuard.Report(level, message);
    }

    /// <summary>Declares an error or exception line the test expects (see <see cref="LogGuard.Expect"/>).</summary>
    public void Expect(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);
}

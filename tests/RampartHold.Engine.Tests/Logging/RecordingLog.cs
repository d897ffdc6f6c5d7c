using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Tests.Logging;

/// <summary>
/// Keeps every entry so tests can read what was logged, and hands each to the test's <see cref="LogGuard"/>
/// (an undeclared error fails the test); writes may come from any thread. <paramref name="guarded"/> false
/// keeps them here only, for a test whose subject is the logging itself.
/// </summary>
internal sealed class RecordingLog(bool guarded = true) : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>A copy of the entries so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
        if (guarded) LogGuard.Report(level, message);
    }

    /// <summary>Declares an error or exception line the test expects (see <see cref="LogGuard.Expect"/>).</summary>
    public void Expect(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    /// <summary>Entries of <paramref name="level"/> whose message contains <paramref name="fragment"/>.</summary>
    public int Count(LogLevel level, string fragment)
    {
        var count = 0;
        foreach (var (entryLevel, message) in Lines)
        {
            if (entryLevel == level && message.Contains(fragment, StringComparison.Ordinal)) count++;
        }
        return count;
    }
}

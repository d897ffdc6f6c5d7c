using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Tests.Logging;

/// <summary>Keeps entries so tests can read what was logged.</summary>
internal sealed class RecordingLog : ILog
{
    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public void Write(LogLevel level, string message) => Entries.Add((level, message));
}

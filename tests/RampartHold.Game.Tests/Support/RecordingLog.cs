using RampartHold.Engine.Logging;

namespace RampartHold.Game.Tests.Support;

/// <summary>Keeps every engine log line for a test to read.</summary>
internal sealed class RecordingLog : ILog
{
    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public void Write(LogLevel level, string message) => Entries.Add((level, message));
}

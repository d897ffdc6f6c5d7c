using RampartHold.Engine.Logging;

namespace RampartHold.Benchmarks;

/// <summary>The game's information lines would drown the benchmark's output; errors still show.</summary>
internal sealed class QuietLog : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) Console.Error.WriteLine($"[{level}] {message}");
    }
}

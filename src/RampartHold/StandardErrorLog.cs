using RampartHold.Engine.Logging;

namespace RampartHold;

/// <summary>Log lines of at least <paramref name="minimum"/> on standard error, for runs whose standard output is data (autoplay's JSON lines).</summary>
public sealed class StandardErrorLog(LogLevel minimum) : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        Console.Error.WriteLine($"[{level}] {message}");
    }
}

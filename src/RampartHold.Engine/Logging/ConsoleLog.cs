namespace RampartHold.Engine.Logging;

/// <summary>Writes log lines to standard output, warnings and errors to standard error (so a script reading the output sees only what it asked for).</summary>
public sealed class ConsoleLog(TextWriter? output = null, TextWriter? error = null) : ILog
{
    public void Write(LogLevel level, string message)
    {
        var writer = level >= LogLevel.Warning ? error ?? Console.Error : output ?? Console.Out;
        writer.WriteLine($"[{level}] {message}");
    }
}

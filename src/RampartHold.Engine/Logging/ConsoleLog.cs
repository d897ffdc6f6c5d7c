namespace RampartHold.Engine.Logging;

/// <summary>
/// Writes log lines to standard output, warnings and errors to standard error (so a script reading the output sees only
/// what it asked for). A <paramref name="source"/> leads each line, for a process that shares another's console.
/// </summary>
public sealed class ConsoleLog(TextWriter? output = null, TextWriter? error = null, string? source = null) : ILog
{
    private readonly string _lead = source is null ? "" : $"[{source}] ";

    public void Write(LogLevel level, string message)
    {
        var writer = level >= LogLevel.Warning ? error ?? Console.Error : output ?? Console.Out;
        writer.WriteLine($"{_lead}[{level}] {message}");
    }
}

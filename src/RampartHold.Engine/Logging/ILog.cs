/*
 * Funnels the level shortcuts into Write, the one method an implementation must supply; as default
 * interface methods they are called through an ILog reference.
 */
namespace RampartHold.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
    Exception,
}

/// <summary>The engine log: four levels, one line each.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);

    void Info(string message) => Write(LogLevel.Information, message);

    void Warning(string message) => Write(LogLevel.Warning, message);

    void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Exception text includes any stack trace, so one entry can span several lines.
    /// </summary>
    void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.ToString() : $"{context}: {exception}");
}

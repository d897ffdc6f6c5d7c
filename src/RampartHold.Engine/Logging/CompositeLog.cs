namespace RampartHold.Engine.Logging;

/// <summary>Sends every entry to each of its logs in turn; one failing log does not keep the entry from the others.</summary>
public sealed class CompositeLog : ILog, IDisposable
{
    private readonly ILog[] _logs;

    public CompositeLog(params ILog[] logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        for (var i = 0; i < logs.Length; i++)
        {
            if (logs[i] is null) throw new ArgumentException($"Log {i} of the composite is null.", nameof(logs));
        }
        _logs = [.. logs];
    }

    public int Count => _logs.Length;

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _logs.Length; i++)
        {
            try
            {
                _logs[i].Write(level, message);
            }
            catch (Exception)
            {
                // A log must never take the game down; the others still get the entry.
            }
        }
    }

    /// <summary>Disposes the logs that own something (files).</summary>
    public void Dispose()
    {
        for (var i = 0; i < _logs.Length; i++) (_logs[i] as IDisposable)?.Dispose();
    }
}

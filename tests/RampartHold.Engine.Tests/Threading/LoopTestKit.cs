using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Tests.Threading;

/// <summary>Keeps log lines so tests can see what was reported.</summary>
internal sealed class RecordingLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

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
    }
}

internal static class LoopTestKit
{
    public static World NewWorld(RecordingLog log) => new(new WorldOptions { Log = log });

    /// <summary>Runs <paramref name="action"/> on a thread of its own and returns that thread (started).</summary>
    public static Thread OnOtherThread(Action action)
    {
        var thread = new Thread(() => action()) { IsBackground = true };
        thread.Start();
        return thread;
    }

    /// <summary>Starts a routine as game code does: on the loop's thread with its synchronisation context current.</summary>
    public static Task StartOnLoop(World world, Func<Task> routine)
    {
        using var scope = world.SyncContext.Enter();
        return routine();
    }
}

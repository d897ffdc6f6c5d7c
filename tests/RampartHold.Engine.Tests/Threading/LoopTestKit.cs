using RampartHold.Engine.Tests.Logging;

namespace RampartHold.Engine.Tests.Threading;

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

namespace RampartHold.Engine.Threading;

/// <summary>Queues continuations posted from any thread and runs them on the loop's thread, once per frame.</summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly World _world;

    internal MainThreadSynchronizationContext(World world) => _world = world;

    /// <summary>Runs what was queued before this call; what those continuations queue waits for the next frame.</summary>
    internal void RunPending()
    {
    }
}

/*
 * Holds posted callbacks in a queue until RunAll runs them in posting order on the calling thread,
 * including those posted while it drains. Install makes the context current for the calling
 * thread, and Dispose puts back the one captured at construction.
 */
namespace RampartHold.Game.Tests.Support;

/// <summary>A main-thread stand-in: posted continuations wait until the test runs them.</summary>
internal sealed class QueuedSyncContext : SynchronizationContext, IDisposable
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly SynchronizationContext? _previous;

    private QueuedSyncContext() => _previous = Current;

    public static QueuedSyncContext Install()
    {
        var context = new QueuedSyncContext();
        SetSynchronizationContext(context);
        return context;
    }

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public void RunAll()
    {
        while (_queue.TryDequeue(out var item)) item.Callback(item.State);
    }

    public void Dispose() => SetSynchronizationContext(_previous);
}

using System.Runtime.ExceptionServices;
using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Threading;

/// <summary>
/// Queues continuations posted from any thread and runs them on the loop's thread, once per frame
/// (after the update step). <see cref="Send"/> from the loop's thread runs inline; from another
/// thread it blocks until the next frame has run the callback, and rethrows what the callback threw.
/// A posted callback that throws is logged and the others still run.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly World _world;
    private readonly Lock _gate = new();
    private readonly Queue<WorkItem> _queue = new(64);
    private int _mainThreadId;

    internal MainThreadSynchronizationContext(World world)
    {
        _world = world;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>True on the thread that steps the world.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThreadId);

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _queue.Count;
        }
    }

    internal ILog Log => _world.Log;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate) _queue.Enqueue(new WorkItem(d, state, null));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var signal = new SendSignal();
        lock (_gate) _queue.Enqueue(new WorkItem(d, state, signal));
        signal.Done.Wait();
        signal.Error?.Throw();
    }

    /// <summary>
    /// Makes this the current context of the calling thread until the scope is disposed: for code that
    /// starts routines outside a frame (boot, test hosts), so their continuations still come back here.
    /// </summary>
    public Scope Enter()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        return new Scope(previous);
    }

    // Every copy is this context, so "already on the main thread" checks compare equal.
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes the calling thread the main thread (the world is stepped from it).</summary>
    internal void BindToCurrentThread() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Runs what was queued before this call; what those continuations queue waits for the next frame.</summary>
    internal void RunPending()
    {
        int count;
        lock (_gate) count = _queue.Count;
        for (var i = 0; i < count; i++)
        {
            WorkItem item;
            lock (_gate) item = _queue.Dequeue();
            Run(item);
        }
    }

    private void Run(in WorkItem item)
    {
        if (item.Signal is { } signal)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                signal.Error = ExceptionDispatchInfo.Capture(exception);
            }
            signal.Done.Set();
            return;
        }

        try
        {
            item.Callback(item.State);
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, "Main-thread continuation failed");
        }
    }

    public readonly struct Scope : IDisposable
    {
        private readonly SynchronizationContext? _previous;

        internal Scope(SynchronizationContext? previous) => _previous = previous;

        public void Dispose() => SetSynchronizationContext(_previous);
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, SendSignal? Signal);

    private sealed class SendSignal : IDisposable
    {
        public ManualResetEventSlim Done { get; } = new(false);

        public ExceptionDispatchInfo? Error { get; set; }

        public void Dispose() => Done.Dispose();
    }
}

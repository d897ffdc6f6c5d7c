namespace RampartHold.Engine.Threading;

/// <summary>
/// Frame awaitables of one world (<c>world.Frames</c>): "wait one frame" and "test once per frame".
/// </summary>
/// <remarks>
/// Both resume inline in a later frame's update step, among R3's frame callbacks, on the main thread;
/// the code after the await therefore runs before the behaviours' <c>Update</c> of that frame.
/// A cancelled token ends the wait at the next update step with <see cref="OperationCanceledException"/>
/// (at once when it is already cancelled); <see cref="TaskExtensions.Forget(Task)"/> treats that as a
/// quiet end. The returned value tasks come from a pool: await each one once, as with any ValueTask.
/// </remarks>
public sealed class Frames
{
    private const int MaxPooled = 256;

    private readonly Lock _gate = new();
    private readonly Stack<FrameWait> _pool = new(16);

    internal Frames(World world) => World = world;

    internal World World { get; }

    /// <summary>Completes in the next frame's update step: awaited in frame N, the code after it runs in frame N + 1.</summary>
    public ValueTask Next(CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return ValueTask.FromCanceled(cancellationToken);
        return Start(null, cancellationToken);
    }

    /// <summary>
    /// Completes once <paramref name="condition"/> is true. It is tested now (true: no frame passes),
    /// then once in each later frame's update step; a throwing condition fails the wait.
    /// </summary>
    public ValueTask WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellationToken.IsCancellationRequested) return ValueTask.FromCanceled(cancellationToken);
        try
        {
            if (condition()) return ValueTask.CompletedTask;
        }
        catch (Exception exception)
        {
            return ValueTask.FromException(exception);
        }
        return Start(condition, cancellationToken);
    }

    internal void Return(FrameWait wait)
    {
        lock (_gate)
        {
            if (_pool.Count < MaxPooled) _pool.Push(wait);
        }
    }

    private ValueTask Start(Func<bool>? condition, CancellationToken cancellationToken)
    {
        FrameWait? wait;
        lock (_gate) _pool.TryPop(out wait);
        wait ??= new FrameWait(this);
        wait.Begin(World.Time.FrameCount, condition, cancellationToken);
        World.FrameProvider.Register(wait);
        return new ValueTask(wait, wait.Version);
    }
}

using R3;

namespace RampartHold.Engine.Threading;

/// <summary>
/// R3's frame clock driven by the loop's update step, so frame operators
/// (<c>Observable.EveryUpdate(world.FrameProvider)</c>, <c>DelayFrame</c>, …) run on the main thread.
/// The frame count is <c>Time.FrameCount</c>. Work items run in registration order; one registered
/// while the items run (or from another thread) joins from the next frame on. A throwing item is
/// logged and dropped.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly World _world;
    private readonly Lock _gate = new();
    private readonly List<IFrameRunnerWorkItem> _incoming = new(32);
    private readonly List<IFrameRunnerWorkItem> _items = new(64);

    internal LoopFrameProvider(World world) => _world = world;

    /// <summary>Work items still running, including those that join next frame.</summary>
    public int RegisteredCount
    {
        get
        {
            lock (_gate) return _items.Count + _incoming.Count;
        }
    }

    public override long GetFrameCount() => _world.Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _incoming.Add(callback);
    }

    internal void Run()
    {
        lock (_gate)
        {
            for (var i = 0; i < _incoming.Count; i++) _items.Add(_incoming[i]);
            _incoming.Clear();
        }

        var frame = GetFrameCount();
        var kept = 0;
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception exception)
            {
                _world.Log.Exception(exception, "Frame callback failed");
                keep = false;
            }
            if (keep) _items[kept++] = item;
        }
        _items.RemoveRange(kept, count - kept);
    }
}

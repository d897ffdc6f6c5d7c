namespace RampartHold.Engine.Objects;

/// <summary>
/// One per-frame call list. Removal leaves a hole that is compacted after the pass, and
/// behaviours added during a pass wait for the next one, so a pass never sees a half-changed list.
/// </summary>
internal sealed class BehaviourSlots(BehaviourHook hook)
{
    private Behaviour?[] _items = new Behaviour?[256];
    private int _count;
    private int _holes;
    private bool _walking;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = behaviour;
        behaviour.Slots[(int)hook] = _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref behaviour.Slots[(int)hook];
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (!_walking) Compact();
    }

    /// <summary>Calls the hook on the entries present when the pass began; a throwing behaviour is logged and the pass goes on.</summary>
    public void Run(Logging.ILog log)
    {
        _walking = true;
        var end = _count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null) continue;
                try
                {
                    behaviour.InvokeHook(hook);
                }
                catch (Exception exception)
                {
                    log.Exception(exception, $"{hook} of {behaviour}");
                }
            }
        }
        finally
        {
            _walking = false;
            if (_holes > 0) Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null) continue;
            if (write != read)
            {
                _items[write] = behaviour;
                behaviour.Slots[(int)hook] = write;
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

internal enum BehaviourHook
{
    FixedUpdate = 0,
    Update = 1,
    LateUpdate = 2,
}

namespace RampartHold.Engine.Animation;

/// <summary>
/// The live items of one per-frame pass. Removal leaves a hole that is compacted after the pass;
/// items added during a pass wait for the next one, so a pass never sees a half-changed list.
/// </summary>
internal sealed class SlotList<T>(int capacity) where T : class, ISlotted
{
    private T?[] _items = new T?[capacity];
    private int _count;
    private int _holes;
    private bool _walking;

    public int Count => _count - _holes;

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        item.Slot = _count++;
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0) return;
        _items[slot] = null;
        item.Slot = -1;
        _holes++;
        if (!_walking) Compact();
    }

    /// <summary>Starts a pass; walk indices below the returned end and skip nulls, then call <see cref="EndPass"/>.</summary>
    public int BeginPass()
    {
        _walking = true;
        return _count;
    }

    public T? this[int index] => _items[index];

    public void EndPass()
    {
        _walking = false;
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            if (write != read)
            {
                _items[write] = item;
                item.Slot = write;
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

namespace RampartHold.Engine.Objects;

/// <summary>
/// The live behaviours of one per-frame pass, in the order they joined. Each behaviour keeps its
/// index in every list it is in (<see cref="Behaviour.Slots"/>), so leaving is one store: it leaves
/// a hole, and holes are closed when the next pass begins (a mass destroy stays linear). Behaviours
/// that join during a pass wait for the next one, so a pass never sees a half-changed list.
/// </summary>
internal sealed class SlotList<T>(int slotIndex, int capacity) where T : Behaviour
{
    private T?[] _items = new T?[capacity];
    private int _count;
    private int _holes;
    private bool _walking;

    public int Count => _count - _holes;

    /// <summary>Joins at the back; a member already in the list stays where it is.</summary>
    public void Add(T item)
    {
        ref var slot = ref item.Slots[slotIndex];
        if (slot >= 0) return;
        if (_count == _items.Length)
        {
            if (_holes > 0 && !_walking) Compact();
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = item;
        slot = _count++;
    }

    public void Remove(T item)
    {
        ref var slot = ref item.Slots[slotIndex];
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Starts a pass: walk the indices below the returned end, skip nulls, then call <see cref="EndPass"/>.</summary>
    public int BeginPass()
    {
        if (_holes > 0) Compact();
        _walking = true;
        return _count;
    }

    public T? this[int index] => _items[index];

    public void EndPass() => _walking = false;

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
                item.Slots[slotIndex] = write;
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Keeps a rig's parts layered among themselves while the whole rig takes one drawing order from
/// outside (the lane it walks on): each part draws at <see cref="BaseOrder"/> plus its own offset.
/// </summary>
public sealed class PartsSorting : Behaviour, ISortingGroup
{
    private SpriteRenderer[] _renderers = new SpriteRenderer[8];
    private int[] _offsets = new int[8];
    private int _baseOrder;

    public int Count { get; private set; }

    public int BaseOrder
    {
        get => _baseOrder;
        set
        {
            _baseOrder = value;
            for (var i = 0; i < Count; i++) _renderers[i].SortingOrder = value + _offsets[i];
        }
    }

    public SpriteRenderer GetRenderer(int index) => _renderers[CheckIndex(index)];

    public int GetOffset(int index) => _offsets[CheckIndex(index)];

    /// <summary>Takes <paramref name="renderer"/> into the rig at <paramref name="offset"/> above the base order.</summary>
    public void Add(SpriteRenderer renderer, int offset)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Count == _renderers.Length)
        {
            Array.Resize(ref _renderers, Count * 2);
            Array.Resize(ref _offsets, Count * 2);
        }
        _renderers[Count] = renderer;
        _offsets[Count] = offset;
        Count++;
        renderer.SortingOrder = _baseOrder + offset;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"'{GameObject.Name}' has {Count} parts.");
}

using System.Numerics;

namespace RampartHold.Engine.Physics;

/// <summary>
/// Uniform grid of square cells; a collider sits in every cell its bounds touch. Each cell is a
/// linked list threaded through one shared node pool, so memory follows the number of
/// (collider, cell) pairs and a crowd walking into fresh cells allocates nothing once warm.
/// Colliders whose bounds span more than <see cref="MaxCellsPerCollider"/> cells are kept in one
/// list instead, which every query checks, so a huge shape cannot flood the grid.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    // Keeps cell coordinates far from int overflow, whatever the positions.
    private const float CoordinateLimit = 1 << 24;

    private readonly Dictionary<long, int> _heads = new(256);
    private readonly List<Collider2D> _large = new(8);
    private Node[] _nodes = new Node[1024];
    private int _nodeCount;
    private int _freeNode = -1;
    private float _inverseCellSize;

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize
    {
        get;
        set
        {
            field = value;
            _inverseCellSize = 1f / value;
        }
    }

    public int LargeCount => _large.Count;

    public Collider2D GetLarge(int index) => _large[index];

    public CellRange RangeOf(Vector2 min, Vector2 max) => new(CellOf(min.X), CellOf(min.Y), CellOf(max.X), CellOf(max.Y));

    /// <summary>The first node of the cell's list, or -1 when the cell is empty; walk on with <see cref="NextNode"/>.</summary>
    public int FirstNode(int x, int y) => _heads.TryGetValue(Key(x, y), out var head) ? head : -1;

    public int NextNode(int node) => _nodes[node].Next;

    public Collider2D ColliderAt(int node) => _nodes[node].Collider;

    public void Insert(Collider2D collider)
    {
        var range = RangeOf(collider.WorldMin, collider.WorldMax);
        collider.Cells = range;
        if (range.CellCount > MaxCellsPerCollider)
        {
            collider.InLargeList = true;
            _large.Add(collider);
            return;
        }
        collider.InLargeList = false;
        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var key = Key(x, y);
                var node = NewNode();
                _nodes[node].Collider = collider;
                _nodes[node].Next = _heads.TryGetValue(key, out var head) ? head : -1;
                _heads[key] = node;
            }
        }
    }

    public void Remove(Collider2D collider)
    {
        if (collider.InLargeList)
        {
            _large.Remove(collider);
            collider.InLargeList = false;
            return;
        }
        var range = collider.Cells;
        for (var y = range.MinY; y <= range.MaxY; y++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++) RemoveFromCell(Key(x, y), collider);
        }
    }

    /// <summary>Moves the collider to the cells of its refreshed bounds; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider2D collider)
    {
        if (RangeOf(collider.WorldMin, collider.WorldMax) == collider.Cells) return;
        Remove(collider);
        Insert(collider);
    }

    public void Clear()
    {
        _heads.Clear();
        _large.Clear();
        Array.Clear(_nodes, 0, _nodeCount);
        _nodeCount = 0;
        _freeNode = -1;
    }

    private void RemoveFromCell(long key, Collider2D collider)
    {
        if (!_heads.TryGetValue(key, out var node)) return;
        var previous = -1;
        while (node >= 0 && _nodes[node].Collider != collider)
        {
            previous = node;
            node = _nodes[node].Next;
        }
        if (node < 0) return;
        var next = _nodes[node].Next;
        if (previous >= 0) _nodes[previous].Next = next;
        else if (next >= 0) _heads[key] = next;
        else _heads.Remove(key);
        FreeNode(node);
    }

    private int NewNode()
    {
        if (_freeNode >= 0)
        {
            var reused = _freeNode;
            _freeNode = _nodes[reused].Next;
            return reused;
        }
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        return _nodeCount++;
    }

    private void FreeNode(int node)
    {
        _nodes[node].Collider = null!;
        _nodes[node].Next = _freeNode;
        _freeNode = node;
    }

    private int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate * _inverseCellSize);
        if (!(cell > -CoordinateLimit)) return -(int)CoordinateLimit; // also NaN
        if (cell > CoordinateLimit) return (int)CoordinateLimit;
        return (int)cell;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private struct Node
    {
        public Collider2D Collider;
        public int Next;
    }
}

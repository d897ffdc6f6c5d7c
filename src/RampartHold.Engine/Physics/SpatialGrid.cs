using System.Numerics;

namespace RampartHold.Engine.Physics;

/// <summary>
/// Uniform grid of square cells; a collider sits in every cell its bounds touch. Colliders whose
/// bounds span more than <see cref="MaxCellsPerCollider"/> cells are kept in one list instead, which
/// every query checks, so a huge shape cannot flood the grid.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    // Keeps cell coordinates far from int overflow, whatever the positions.
    private const float CoordinateLimit = 1 << 24;

    private readonly Dictionary<long, Cell> _cells = new(256);
    private readonly List<Collider2D> _large = new(8);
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

    public bool TryGetCell(int x, int y, out Cell cell) => _cells.TryGetValue(Key(x, y), out cell!);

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
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = new Cell();
                    _cells.Add(key, cell);
                }
                cell.Add(collider);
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
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                if (_cells.TryGetValue(Key(x, y), out var cell)) cell.Remove(collider);
            }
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
        _cells.Clear();
        _large.Clear();
    }

    private int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate * _inverseCellSize);
        if (!(cell > -CoordinateLimit)) return -(int)CoordinateLimit; // also NaN
        if (cell > CoordinateLimit) return (int)CoordinateLimit;
        return (int)cell;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>The colliders touching one cell, in no particular order (queries sort what they find).</summary>
    internal sealed class Cell
    {
        private Collider2D[] _items = new Collider2D[4];

        public int Count { get; private set; }

        public Collider2D this[int index] => _items[index];

        public void Add(Collider2D collider)
        {
            if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
            _items[Count++] = collider;
        }

        public void Remove(Collider2D collider)
        {
            for (var i = 0; i < Count; i++)
            {
                if (_items[i] != collider) continue;
                _items[i] = _items[--Count];
                _items[Count] = null!;
                return;
            }
        }
    }
}

using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Physics;

/// <summary>
/// Colliders on layers, overlap queries, rigid bodies and taps on colliders.
/// Query results come in registration order: the order in which the colliders last became live
/// (a collider switched off and on again moves to the back). That order does not depend on the
/// grid, on positions or on the cells a query visits, so a query with a one-slot buffer always
/// gets the earliest-registered collider it overlaps, not the nearest.
/// </summary>
public sealed class Physics2D
{
    public const float DefaultCellSize = 2f;

    private static readonly Comparison<Collider2D> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly World _world;
    private readonly SpatialGrid _grid = new(DefaultCellSize);
    private readonly ColliderTaps _taps;
    private Collider2D[] _colliders = new Collider2D[256];
    private int _colliderCount;
    private Rigidbody2D[] _bodies = new Rigidbody2D[64];
    private int _bodyCount;
    private readonly List<Collider2D> _moved = new(256);
    private Collider2D[] _hits = new Collider2D[64];
    private long _nextSequence;
    private int _queryStamp;

    internal Physics2D(World world)
    {
        _world = world;
        _taps = new ColliderTaps(this, world.Log, world.Screen);
    }

    /// <summary>Side of a grid cell in world units; a query visits the cells its circle's bounds touch.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size is a positive finite number of world units.");
            _grid.CellSize = value;
            _grid.Clear();
            for (var i = 0; i < _colliderCount; i++)
            {
                _colliders[i].RefreshShape();
                _grid.Insert(_colliders[i]);
            }
        }
    }

    /// <summary>Layers whose colliders receive taps.</summary>
    public int PointerLayerMask { get; set; } = LayerMask.Everything;

    /// <summary>Colliders that queries can find now.</summary>
    public int ColliderCount => _colliderCount;

    public int RigidbodyCount => _bodyCount;

    /// <summary>
    /// Writes the colliders on <paramref name="layerMask"/> that overlap the circle into
    /// <paramref name="results"/>, in registration order, and returns how many it wrote (at most the
    /// buffer's length). Slots after the count are left as they were. Allocates nothing.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, Span<Collider2D?> results)
    {
        var found = Gather(centre, radius, layerMask, results.Length);
        var written = Math.Min(found, results.Length);
        for (var i = 0; i < written; i++) results[i] = _hits[i];
        Array.Clear(_hits, 0, found);
        return written;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> overlapping the circle, in registration order, in a new array.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 centre, float radius, int layerMask)
    {
        var found = Gather(centre, radius, layerMask, int.MaxValue);
        if (found == 0) return [];
        var result = _hits.AsSpan(0, found).ToArray();
        Array.Clear(_hits, 0, found);
        return result;
    }

    /// <summary>The colliders on <paramref name="layerMask"/> containing the point, in registration order; as <see cref="OverlapCircle"/>.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, Span<Collider2D?> results) => OverlapCircle(point, 0f, layerMask, results);

    internal void Register(Collider2D collider)
    {
        if (_colliderCount == _colliders.Length) Array.Resize(ref _colliders, _colliders.Length * 2);
        collider.RegistryIndex = _colliderCount;
        collider.Sequence = ++_nextSequence;
        _colliders[_colliderCount++] = collider;
        collider.Transform.ColliderCount++;
        collider.RefreshShape();
        _grid.Insert(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        var index = collider.RegistryIndex;
        if (index < 0) return;
        _grid.Remove(collider);
        collider.Transform.ColliderCount--;
        var last = _colliders[--_colliderCount];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders[_colliderCount] = null!;
        collider.RegistryIndex = -1;
        _taps.Forget(collider);
    }

    internal void Register(Rigidbody2D body)
    {
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        body.RegistryIndex = _bodyCount;
        _bodies[_bodyCount++] = body;
    }

    internal void Unregister(Rigidbody2D body)
    {
        var index = body.RegistryIndex;
        if (index < 0) return;
        var last = _bodies[--_bodyCount];
        _bodies[index] = last;
        last.RegistryIndex = index;
        _bodies[_bodyCount] = null!;
        body.RegistryIndex = -1;
    }

    /// <summary>A transform carrying live colliders went from clean to dirty; its colliders are re-bucketed before the next query.</summary>
    internal void OnTransformMoved(Transform transform)
    {
        var gameObject = transform.GameObject;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is not Collider2D { IsRegistered: true, MoveQueued: false } collider) continue;
            collider.MoveQueued = true;
            _moved.Add(collider);
        }
    }

    internal void Rebucket(Collider2D collider)
    {
        collider.RefreshShape();
        _grid.Update(collider);
    }

    internal void FixedStep(float deltaTime)
    {
        // Bodies move one another only through their transforms, so the order among them does not matter.
        for (var i = 0; i < _bodyCount; i++) _bodies[i].Integrate(deltaTime);
    }

    /// <summary>Hands a tap that no UI element took to the topmost world collider under the pointer.</summary>
    internal void DispatchPointer(InputState input, Camera? camera) => _taps.Dispatch(input, camera);

    /// <summary>Collects the matching colliders into the hit buffer, sorted by registration order; returns how many.</summary>
    private int Gather(Vector2 centre, float radius, int layerMask, int wanted)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) throw new ArgumentOutOfRangeException(nameof(centre), centre, "A query centre is finite.");
        if (!float.IsFinite(radius) || radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A query radius is a finite number of at least 0.");
        if (wanted <= 0 || layerMask == 0 || _colliderCount == 0) return 0;
        FlushMoved();

        var stamp = ++_queryStamp;
        var count = 0;
        var range = _grid.RangeOf(centre - new Vector2(radius), centre + new Vector2(radius));
        if (range.CellCount >= _colliderCount)
        {
            // A query wider than the population is cheaper as one pass over every collider.
            for (var i = 0; i < _colliderCount; i++) count = Test(_colliders[i], centre, radius, layerMask, stamp, count);
        }
        else
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var x = range.MinX; x <= range.MaxX; x++)
                {
                    for (var node = _grid.FirstNode(x, y); node >= 0; node = _grid.NextNode(node))
                        count = Test(_grid.ColliderAt(node), centre, radius, layerMask, stamp, count);
                }
            }
            for (var i = 0; i < _grid.LargeCount; i++) count = Test(_grid.GetLarge(i), centre, radius, layerMask, stamp, count);
        }

        if (wanted == 1 && count > 1)
        {
            // The one-slot search runs every frame per unit: pick the earliest without sorting.
            var first = 0;
            for (var i = 1; i < count; i++)
            {
                if (_hits[i].Sequence < _hits[first].Sequence) first = i;
            }
            (_hits[0], _hits[first]) = (_hits[first], _hits[0]);
        }
        else if (count > 1)
        {
            _hits.AsSpan(0, count).Sort(BySequence);
        }
        return count;
    }

    private int Test(Collider2D collider, Vector2 centre, float radius, int layerMask, int stamp, int count)
    {
        if (collider.QueryStamp == stamp) return count;
        collider.QueryStamp = stamp;
        if ((layerMask & (1 << collider.GameObject.Layer)) == 0) return count;
        if (!collider.OverlapsCircleCached(centre, radius)) return count;
        if (count == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[count] = collider;
        return count + 1;
    }

    private void FlushMoved()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var collider = _moved[i];
            collider.MoveQueued = false;
            if (collider.IsRegistered) Rebucket(collider);
        }
        _moved.Clear();
    }
}

using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Physics;

/// <summary>
/// A shape on the object's <see cref="GameObject.Layer"/> that overlap queries and taps can find.
/// It is registered with <see cref="Physics2D"/> while live and follows its transform: a move is
/// picked up before the next query, so a collider is never found where it used to be.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;

    // Registration order: the order queries report colliders in. A re-enabled collider goes to the back.
    internal long Sequence;
    internal int RegistryIndex = -1;
    internal int QueryStamp;
    internal bool MoveQueued;
    internal bool InLargeList;
    internal CellRange Cells;

    // World-space shape, refreshed when the collider is (re)bucketed.
    internal Vector2 WorldMin;
    internal Vector2 WorldMax;

    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "A collider offset is finite.");
            _offset = value;
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>True while the collider can be found by queries and taps.</summary>
    public bool IsRegistered => RegistryIndex >= 0;

    /// <summary>Whether the shape, where the transform puts it now, overlaps the circle (touching counts).</summary>
    public bool OverlapsCircle(Vector2 centre, float radius)
    {
        RefreshShape();
        return OverlapsCircleCached(centre, radius);
    }

    /// <summary>Whether the point lies in the shape, where the transform puts it now (the edge counts).</summary>
    public bool ContainsPoint(Vector2 point)
    {
        RefreshShape();
        return ContainsPointCached(point);
    }

    internal abstract bool OverlapsCircleCached(Vector2 centre, float radius);

    internal abstract bool ContainsPointCached(Vector2 point);

    /// <summary>Recomputes the world-space shape and its bounds from the transform.</summary>
    internal abstract void RefreshShape();

    private protected void ShapeChanged()
    {
        if (IsRegistered) World.Physics.Rebucket(this);
    }

    private protected override void EnableInternal() => World.Physics.Register(this);

    private protected override void DisableInternal() => World.Physics.Unregister(this);

    private protected static void Validate(float value, string name, bool allowZero)
    {
        if (!float.IsFinite(value) || value < 0 || (!allowZero && value == 0))
            throw new ArgumentOutOfRangeException(name, value, allowZero ? "The value is a finite number of at least 0." : "The value is a positive finite number.");
    }
}

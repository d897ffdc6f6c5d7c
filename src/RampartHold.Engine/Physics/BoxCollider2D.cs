/*
 * Keeps the box in world space as a centre, two unit axes and half extents, all written by
 * RefreshShape. The two Cached tests only read those fields, so they answer for the placement at
 * the last refresh. The public tests of the base class refresh first, while a new Size reaches the
 * world shape through ShapeChanged if the collider is registered.
 */
using System.Numerics;

namespace RampartHold.Engine.Physics;

/// <summary>
/// A rectangle turned and scaled with the object. A box under a non-uniformly scaled, rotated parent
/// would be sheared; it is treated as the rectangle along its own x axis.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2 _worldCentre;
    private Vector2 _axisX = Vector2.UnitX;
    private Vector2 _axisY = Vector2.UnitY;
    private Vector2 _halfExtents;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            Validate(value.X, nameof(value), allowZero: true);
            Validate(value.Y, nameof(value), allowZero: true);
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool OverlapsCircleCached(Vector2 centre, float radius)
    {
        var delta = centre - _worldCentre;
        var local = new Vector2(Vector2.Dot(delta, _axisX), Vector2.Dot(delta, _axisY));
        // The clamp gives the box point nearest the circle's centre; a centre inside the box is
        // its own nearest point, so even radius 0 overlaps.
        var closest = Vector2.Clamp(local, -_halfExtents, _halfExtents);
        return Vector2.DistanceSquared(local, closest) <= radius * radius;
    }

    internal override bool ContainsPointCached(Vector2 point)
    {
        var delta = point - _worldCentre;
        return MathF.Abs(Vector2.Dot(delta, _axisX)) <= _halfExtents.X && MathF.Abs(Vector2.Dot(delta, _axisY)) <= _halfExtents.Y;
    }

    internal override void RefreshShape()
    {
        var matrix = Transform.LocalToWorld;
        _worldCentre = Vector2.Transform(Offset, matrix);
        var x = new Vector2(matrix.M11, matrix.M12);
        var y = new Vector2(matrix.M21, matrix.M22);
        var scaleX = x.Length();
        var scaleY = y.Length();
        // A zero-length axis cannot be normalised, so UnitX stands in and the half extent along it
        // becomes 0.
        _axisX = scaleX > 0 ? x / scaleX : Vector2.UnitX;
        _axisY = new Vector2(-_axisX.Y, _axisX.X);
        _halfExtents = new Vector2(_size.X * 0.5f * scaleX, _size.Y * 0.5f * scaleY);
        // Half extents 2 and 1 turned by 90 degrees reach about 1 in x and 2 in y.
        var reach = new Vector2(
            MathF.Abs(_axisX.X) * _halfExtents.X + MathF.Abs(_axisY.X) * _halfExtents.Y,
            MathF.Abs(_axisX.Y) * _halfExtents.X + MathF.Abs(_axisY.Y) * _halfExtents.Y);
        WorldMin = _worldCentre - reach;
        WorldMax = _worldCentre + reach;
    }
}

/*
 * Tests against a world centre and radius that RefreshShape derives from the transform, so the
 * Cached methods reflect the last refresh, not later moves.
 */
using System.Numerics;

namespace RampartHold.Engine.Physics;

/// <summary>A circle; its world radius grows with the larger of the object's two scale factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _worldCentre;
    private float _worldRadius;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            Validate(value, nameof(value), allowZero: true);
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool OverlapsCircleCached(Vector2 centre, float radius)
    {
        // Comparing squares avoids a square root; radii 1.5 and 0.5 overlap up to a squared
        // distance of 4, touching included.
        var reach = _worldRadius + radius;
        return Vector2.DistanceSquared(centre, _worldCentre) <= reach * reach;
    }

    internal override bool ContainsPointCached(Vector2 point) =>
        Vector2.DistanceSquared(point, _worldCentre) <= _worldRadius * _worldRadius;

    internal override void RefreshShape()
    {
        var matrix = Transform.LocalToWorld;
        _worldCentre = Vector2.Transform(Offset, matrix);
        // Row lengths give the scale factors without their sign, so a mirrored object still gets a
        // radius of at least 0; scale -3 by 2 turns 0.5 into 1.5.
        var scaleX = new Vector2(matrix.M11, matrix.M12).Length();
        var scaleY = new Vector2(matrix.M21, matrix.M22).Length();
        _worldRadius = _radius * MathF.Max(scaleX, scaleY);
        WorldMin = _worldCentre - new Vector2(_worldRadius);
        WorldMax = _worldCentre + new Vector2(_worldRadius);
    }
}

/*
 * Tests the geometry of circle and box colliders, their setters' checks and their place in the
 * physics grid. The overlap tests place one collider and ask it directly, without a frame or a
 * physics query; the last test goes through World.Physics to see that a changed shape is found in
 * its new place.
 */
using System.Numerics;
using RampartHold.Engine.Physics;

namespace RampartHold.Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    // Circle of radius 1 at (2, 0), scaled by the object's scale.
    [Theory]
    [InlineData(1f, 1f, 3.4f, 0f, 0.5f, true)]
    [InlineData(1f, 1f, 3.6f, 0f, 0.5f, false)]
    [InlineData(1f, 1f, 4.5f, 0f, 1.5f, true)]   // touching counts
    [InlineData(2f, 0.5f, 3.9f, 0f, 0f, true)]   // the larger scale decides the radius
    [InlineData(-2f, 1f, 3.9f, 0f, 0f, true)]    // a mirrored object keeps its size
    public void Circle_overlap(float scaleX, float scaleY, float x, float y, float radius, bool expected)
    {
        var world = new World(GuardedLog.WorldOptions());
        var gameObject = world.CreateObject("c");
        gameObject.Transform.Position = new Vector2(2, 0);
        gameObject.Transform.LocalScale = new Vector2(scaleX, scaleY);
        var collider = gameObject.AddComponent<CircleCollider2D>();
        collider.Radius = 1;
        // With scale 1, a probe at x = 3.4 is 1.4 from the centre, within 1 + 0.5, while 3.6 is
        // 1.6 away and misses. With scale (2, 0.5) the radius becomes 2, so a point 1.9 away is
        // inside.
        Assert.Equal(expected, collider.OverlapsCircle(new Vector2(x, y), radius));
    }

    // Box 4 × 1 at the origin, offset (1, 0) in local units.
    [Theory]
    [InlineData(0f, 2.9f, 0f, 0f, true)]
    [InlineData(0f, 3.1f, 0f, 0f, false)]
    [InlineData(0f, 3.5f, 0.5f, 0.51f, true)]    // reaches the corner at (3, 0.5)
    [InlineData(0f, 3.5f, 0.5f, 0.49f, false)]
    [InlineData(0f, 3.4f, 0.9f, 0.5f, false)]    // near the corner, outside the radius
    [InlineData(90f, 0f, 2.9f, 0f, true)]        // turned a quarter: the long side stands up
    [InlineData(90f, 2.9f, 0f, 0f, false)]
    [InlineData(45f, 1.5f, 1.5f, 0.05f, true)]
    public void Box_overlap(float rotation, float x, float y, float radius, bool expected)
    {
        var world = new World(GuardedLog.WorldOptions());
        var gameObject = world.CreateObject("b");
        gameObject.Transform.Rotation = rotation;
        var collider = gameObject.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(4, 1);
        collider.Offset = new Vector2(1, 0);
        // Unturned, the box covers x from -1 to 3 and y from -0.5 to 0.5. The probe at (3.4, 0.9)
        // is about 0.57 from the corner, so radius 0.5 misses although each axis alone is within
        // reach. A quarter turn also swings the offset, so the box then covers y from -1 to 3.
        Assert.Equal(expected, collider.OverlapsCircle(new Vector2(x, y), radius));
        // A circle of radius zero is a point, so both methods must agree on these cases.
        if (radius == 0) Assert.Equal(expected, collider.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Shape_setters_refuse_bad_values_and_name_them()
    {
        var world = new World(GuardedLog.WorldOptions());
        var gameObject = world.CreateObject("o");
        var circle = gameObject.AddComponent<CircleCollider2D>();
        var box = gameObject.AddComponent<BoxCollider2D>();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = -1);
        Assert.Contains("-1", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(1, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Offset = new Vector2(float.PositiveInfinity, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }

    [Fact]
    public void Changing_the_radius_of_a_live_collider_moves_it_into_new_cells()
    {
        var world = new World(GuardedLog.WorldOptions());
        // Small cells make the growth from radius 0.1 to 5 spread over many of them.
        world.Physics.CellSize = 1;
        var collider = world.CreateObject("c").AddComponent<CircleCollider2D>();
        collider.Radius = 0.1f;
        Assert.Empty(world.Physics.OverlapCircleAll(new Vector2(5, 0), 0.5f, LayerMask.Everything));
        collider.Radius = 5;
        // The same query now hits, since the distance 5 is below 5 + 0.5. It does so only if the
        // radius setter refreshes the collider's cells; with the old ones, the search around (5,
        // 0) would not meet it.
        Assert.Single(world.Physics.OverlapCircleAll(new Vector2(5, 0), 0.5f, LayerMask.Everything));
    }
}

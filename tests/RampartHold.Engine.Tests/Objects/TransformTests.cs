/*
 * Checks how Transform converts between local and world placement when objects change parents, and
 * how it guards and searches the hierarchy. Most tests build small trees with Placed, call
 * SetParent and compare world position, rotation and scale within a tolerance. Rotations are in
 * degrees, and a positive turn takes the x axis towards the y axis.
 */
using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// The conversions go through sines, cosines and divisions, so results are compared per
    /// component within this absolute distance.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
    }

    /// <summary>
    /// Sets the local values after the object has joined its parent. Without a parent they are the
    /// world values too, which lets tests write world placements directly.
    /// </summary>
    private static Transform Placed(World world, string name, Vector2 position, float rotation, Vector2 scale, Transform? parent = null)
    {
        var transform = world.CreateObject(name, parent).Transform;
        transform.LocalPosition = position;
        transform.LocalRotation = rotation;
        transform.LocalScale = scale;
        return transform;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f)] // plain root
    [InlineData(5f, -3f, 90f, 2f, 2f)] // turned and enlarged
    [InlineData(-4f, 1f, 0f, 0.5f, 4f)] // stretched on one axis
    [InlineData(2f, 2f, -30f, 3f, 3f)]
    public void Keeping_the_world_placement_survives_a_move_to_any_parent(float x, float y, float rotation, float scaleX, float scaleY)
    {
        var world = new World(GuardedLog.WorldOptions());
        // The turned and enlarged grandparent makes every case pass through two levels, so even
        // the "plain" parent has something to undo.
        var grandparent = Placed(world, "grandparent", new Vector2(1, 1), 45f, new Vector2(1.5f));
        var parent = Placed(world, "parent", new Vector2(x, y), rotation, new Vector2(scaleX, scaleY), grandparent);
        var child = Placed(world, "child", new Vector2(3, -2), 20f, new Vector2(0.5f, 2f));
        // Taken while the child is still a root, these world values are the reference for both
        // moves below.
        var (position, turn, scale) = (child.Position, child.Rotation, child.LossyScale);

        child.SetParent(parent, worldPositionStays: true);
        AssertNear(position, child.Position);
        Assert.Equal(turn, child.Rotation, Tolerance);
        AssertNear(scale, child.LossyScale);

        // A null parent makes the child a root again, so its local values must now take over
        // everything the two ancestors contributed.
        child.SetParent(null, worldPositionStays: true);
        AssertNear(position, child.Position);
        Assert.Equal(turn, child.Rotation, Tolerance);
        AssertNear(scale, child.LossyScale);
    }

    [Fact]
    public void By_default_the_local_placement_stays_and_the_world_one_follows_the_new_parent()
    {
        var world = new World(GuardedLog.WorldOptions());
        var parent = Placed(world, "parent", new Vector2(10, 0), 90f, new Vector2(2));
        var child = Placed(world, "child", new Vector2(1, 0), 0f, Vector2.One);

        child.SetParent(parent);

        Assert.Equal(new Vector2(1, 0), child.LocalPosition);
        // Worked through: (1, 0) scaled by 2 is (2, 0), turned by 90 degrees it is (0, 2), and
        // added to the parent's (10, 0) it gives (10, 2).
        AssertNear(new Vector2(10, 2), child.Position);
        Assert.Equal(90f, child.Rotation, Tolerance);
        Assert.Same(parent, child.Parent);
        Assert.Same(child, parent.GetChild(0));
    }

    [Fact]
    public void A_move_under_a_parent_collapsed_to_scale_zero_lands_in_place_when_the_parent_grows_back()
    {
        // A window opening with a scale tween starts at scale 0; what moves under it must not turn to NaN or vanish.
        var world = new World(GuardedLog.WorldOptions());
        var window = Placed(world, "window", new Vector2(10, 0), 90f, Vector2.Zero);
        var badge = Placed(world, "badge", new Vector2(13, 2), 90f, new Vector2(0.5f));

        badge.SetParent(window, worldPositionStays: true);
        // Undoing the parent's scale means dividing by it, and here that is zero. An infinite or
        // NaN local position would never recover, even after the parent grows.
        Assert.True(float.IsFinite(badge.LocalPosition.X) && float.IsFinite(badge.LocalPosition.Y));
        window.LocalScale = Vector2.One;

        // At scale 1 the offset from the window is (3, 2) in world units, which is (2, -3) in the
        // window's turned axes. The local position must be stored as if the window already had
        // that scale.
        AssertNear(new Vector2(13, 2), badge.Position);
        Assert.Equal(90f, badge.Rotation, Tolerance);
        AssertNear(new Vector2(0.5f), badge.LossyScale);
    }

    [Fact]
    public void A_move_under_its_own_descendant_is_refused_with_both_names()
    {
        var world = new World(GuardedLog.WorldOptions());
        var root = world.CreateObject("root").Transform;
        // The leaf sits two levels below the root, so a check of direct children alone would miss
        // the cycle.
        var leaf = world.CreateObject("leaf", world.CreateObject("middle", root).Transform).Transform;

        var error = Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
        Assert.Contains("'root'", error.Message);
        Assert.Contains("'leaf'", error.Message);
        // The refusal must come before any change, leaving the hierarchy as it was.
        Assert.Null(root.Parent);
    }

    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Arm", null)]
    [InlineData("Head", null)] // only from the children down, not anywhere below
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var world = new World(GuardedLog.WorldOptions());
        var unit = world.CreateObject("unit").Transform;
        world.CreateObject("Head", world.CreateObject("Body", unit).Transform);

        // A path without a match gives null, which the conditional access passes on to compare
        // with the expected null.
        Assert.Equal(expected, unit.Find(path)?.GameObject.Name);
    }
}

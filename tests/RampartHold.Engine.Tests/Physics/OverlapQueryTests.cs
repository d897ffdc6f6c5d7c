/*
 * Checks circle overlap queries against worlds built from scratch in each test. Colliders are
 * created through the Circle helper or by hand, then queried directly or through QueryAll, which
 * turns the hits into object names so that a failed assertion is readable. Expected arrays are
 * compared position by position, so they pin the order of hits as well as their membership. Most
 * tests query without running a frame, which means that changes to layers, positions and the
 * enabled state must be visible at once; the tests that run a HeadlessLoop cover destruction,
 * deactivation and movement across frames.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;

namespace RampartHold.Engine.Tests.Physics;

public sealed class OverlapQueryTests
{
    /// <summary>
    /// Layer and position are set before the collider is added, the radius only afterwards. Tests
    /// built on this helper therefore also rely on a query honouring a radius changed after the
    /// component was added.
    /// </summary>
    private static CircleCollider2D Circle(World world, string name, Vector2 position, float radius = 0.5f, int layer = 0)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// The span must hold no nulls: an unfilled slot would throw here. Callers pass a whole result
    /// array or a buffer known to be full.
    /// </summary>
    private static string[] Names(ReadOnlySpan<Collider2D?> colliders)
    {
        var names = new string[colliders.Length];
        for (var i = 0; i < colliders.Length; i++) names[i] = colliders[i]!.GameObject.Name;
        return names;
    }

    private static string[] QueryAll(World world, Vector2 centre, float radius, int mask = LayerMask.Everything) =>
        Names(world.Physics.OverlapCircleAll(centre, radius, mask));

    /// <summary>
    /// The cell sizes run from much smaller than the query circle to one that dwarfs the whole
    /// scene, so the order of hits must not depend on how the colliders fall into cells.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(2f)]
    [InlineData(500f)]
    public void Results_come_in_registration_order_whatever_the_distance_or_cell_size(float cellSize)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Physics.CellSize = cellSize;
        // With the query radius of 2.5 and collider radii of 0.5, centres up to 3 units away are
        // hit: 2.4, 0.1 and 1.3 are in, 6 is out. Sorting by distance would give near, middle,
        // far, so the expected order can only come from registration.
        Circle(world, "far", new Vector2(2.4f, 0));
        Circle(world, "near", new Vector2(0.1f, 0));
        Circle(world, "middle", new Vector2(-1.2f, 0.5f));
        Circle(world, "outside", new Vector2(6, 0));

        Assert.Equal(["far", "near", "middle"], QueryAll(world, Vector2.Zero, 2.5f));

        // Three colliders match but the buffer has one slot: the return value is the number
        // written, not the number of matches, and the slot goes to the earliest registered, not
        // the closest.
        var slot = new Collider2D?[1];
        Assert.Equal(1, world.Physics.OverlapCircle(Vector2.Zero, 2.5f, LayerMask.Everything, slot));
        Assert.Equal("far", slot[0]!.GameObject.Name);
    }

    [Fact]
    public void A_collider_switched_off_and_on_goes_to_the_back()
    {
        var world = new World(GuardedLog.WorldOptions());
        var first = Circle(world, "first", Vector2.Zero);
        Circle(world, "second", new Vector2(0.2f, 0));
        first.Enabled = false;
        Assert.Equal(["second"], QueryAll(world, Vector2.Zero, 1));
        // Enabling again counts as a new registration, so the collider loses its old place in
        // front of "second".
        first.Enabled = true;
        Assert.Equal(["second", "first"], QueryAll(world, Vector2.Zero, 1));
    }

    /// <summary>
    /// Bit n of the mask selects layer n: 1 &lt;&lt; 3 picks only layer 3, and bits 0 and 5
    /// together pick "zero" and "five". 1 &lt;&lt; 31 is the sign bit, so the mask is a negative
    /// int and must still match none of these layers.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, new[] { "zero", "three", "five" })]
    [InlineData(LayerMask.Nothing, new string[0])]
    [InlineData(1 << 3, new[] { "three" })]
    [InlineData((1 << 0) | (1 << 5), new[] { "zero", "five" })]
    [InlineData(1 << 31, new string[0])]
    public void Only_colliders_on_the_mask_are_reported(int mask, string[] expected)
    {
        var world = new World(GuardedLog.WorldOptions());
        Circle(world, "zero", Vector2.Zero, layer: 0);
        Circle(world, "three", Vector2.Zero, layer: 3);
        Circle(world, "five", Vector2.Zero, layer: 5);
        Assert.Equal(expected, QueryAll(world, Vector2.Zero, 1, mask));
    }

    [Fact]
    public void Layer_changes_apply_to_the_next_query()
    {
        var world = new World(GuardedLog.WorldOptions());
        var collider = Circle(world, "a", Vector2.Zero, layer: 1);
        // The layer changes after the collider was registered and no frame runs before the
        // queries, so a layer remembered from registration would fail both assertions.
        collider.GameObject.Layer = 2;
        Assert.Empty(QueryAll(world, Vector2.Zero, 1, LayerMask.Of(1)));
        Assert.Equal(["a"], QueryAll(world, Vector2.Zero, 1, LayerMask.Of(2)));
    }

    [Fact]
    public void A_short_buffer_gets_the_first_hits_and_the_rest_of_it_is_untouched()
    {
        var world = new World(GuardedLog.WorldOptions());
        // The five circles sit at x = 0 to 0.4, well inside the query, while the marker at x = 50
        // is out of reach and can only be in a buffer because the test put it there.
        for (var i = 0; i < 5; i++) Circle(world, $"c{i}", new Vector2(i * 0.1f, 0));
        var marker = Circle(world, "marker", new Vector2(50, 0));

        var two = new Collider2D?[2];
        Assert.Equal(2, world.Physics.OverlapCircle(Vector2.Zero, 1, LayerMask.Everything, two));
        Assert.Equal(["c0", "c1"], Names(two));

        // Five hits fill slots 0 to 4. Slot 5 stays null and slot 7 keeps the marker, so a caller
        // reusing a buffer must read only as many entries as the return value says; what lies
        // beyond may be left from earlier.
        var roomy = new Collider2D?[8];
        roomy[7] = marker;
        Assert.Equal(5, world.Physics.OverlapCircle(Vector2.Zero, 1, LayerMask.Everything, roomy));
        Assert.Null(roomy[5]);
        Assert.Same(marker, roomy[7]);
    }

    [Fact]
    public void Each_call_of_the_allocating_query_returns_its_own_array()
    {
        var world = new World(GuardedLog.WorldOptions());
        Circle(world, "a", Vector2.Zero);
        var first = world.Physics.OverlapCircleAll(Vector2.Zero, 1, LayerMask.Everything);
        var second = world.Physics.OverlapCircleAll(Vector2.Zero, 1, LayerMask.Everything);
        // NotSame compares references and Equal compares elements: the contents match, yet a
        // caller may keep or change one array without touching the other.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Fixed seeds make the random scenes repeatable, so a failing case can be run again. Adding,
    /// removing or reordering a draw from the generator changes the whole scene after it.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(7, 2f)]
    [InlineData(42, 0.2f)]
    [InlineData(99, 9f)]
    public void Grid_queries_match_testing_every_collider(int seed, float cellSize)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Physics.CellSize = cellSize;
        var random = new Random(seed);
        var all = new List<Collider2D>();
        for (var i = 0; i < 300; i++)
        {
            var gameObject = world.CreateObject($"o{i}");
            gameObject.Layer = random.Next(4);
            gameObject.Transform.Position = new Vector2(random.NextSingle() * 40 - 20, random.NextSingle() * 20 - 10);
            gameObject.Transform.Rotation = random.NextSingle() * 360;
            gameObject.Transform.LocalScale = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle());
            Collider2D collider = random.Next(2) == 0
                ? gameObject.AddComponent<CircleCollider2D>()
                : gameObject.AddComponent<BoxCollider2D>();
            if (collider is CircleCollider2D circle) circle.Radius = random.NextSingle() * 2;
            if (collider is BoxCollider2D box) box.Size = new Vector2(random.NextSingle() * 3, random.NextSingle() * 3);
            // About one collider in ten is disabled and left out of the reference list, so a query
            // that still reports it fails the comparison.
            if (random.Next(10) == 0) collider.Enabled = false;
            else all.Add(collider);
        }
        // A few move after registration, as units do between queries.
        for (var i = 0; i < 300; i += 7) all[i % all.Count].Transform.Position += new Vector2(random.NextSingle() * 10 - 5, 0);
        // Results come in registration order, so the reference list must be in Sequence order
        // before names are compared one by one.
        all.Sort((a, b) => a.Sequence.CompareTo(b.Sequence));

        for (var q = 0; q < 200; q++)
        {
            // Centres reach 2 units beyond the area where objects are spawned, so some queries lie
            // at its edge or outside it. Masks from 0 to 15 cover all combinations of the four
            // layers in use, including none.
            var centre = new Vector2(random.NextSingle() * 44 - 22, random.NextSingle() * 24 - 12);
            var radius = random.NextSingle() * 6;
            var mask = random.Next(16);
            // The expected hits use the colliders' own OverlapsCircle, so this checks which
            // colliders the query finds, filters and orders rather than the shape arithmetic
            // itself.
            var expected = all.Where(c => LayerMask.Contains(mask, c.Layer) && c.OverlapsCircle(centre, radius)).Select(c => c.GameObject.Name);
            Assert.Equal(expected, QueryAll(world, centre, radius, mask));
        }
    }

    [Fact]
    public void A_collider_far_larger_than_a_cell_is_found_from_anywhere_inside_it()
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Physics.CellSize = 0.5f;
        // The circle is 80 units wide, or 160 cells. The point (-30, 20) is about 36 from its
        // centre and many cells away from it, so looking only near the collider's centre cell
        // would miss it.
        Circle(world, "huge", Vector2.Zero, radius: 40);
        Assert.Equal(["huge"], QueryAll(world, new Vector2(-30, 20), 0.1f));
        // A radius of zero is a valid point query, here just inside the rim at 40. The next query
        // reaches back only to 40.5 and must miss.
        Assert.Equal(["huge"], QueryAll(world, new Vector2(39.9f, 0), 0));
        Assert.Empty(QueryAll(world, new Vector2(41, 0), 0.5f));
    }

    [Fact]
    public void Colliders_follow_their_transforms_and_their_parents()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);
        child.AddComponent<CircleCollider2D>().Radius = 0.25f;

        for (var frame = 1; frame <= 5; frame++)
        {
            parent.Transform.Position += new Vector2(400, 0);
            loop.Frame();
            // The parent gains 400 per frame and the child keeps its local offset of 1, giving x =
            // 401, 801 and so on up to 2001. The second query checks that nothing is left behind
            // at the previous place.
            var expected = new Vector2(frame * 400 + 1, 0);
            Assert.Equal(["child"], QueryAll(world, expected, 0.1f));
            Assert.Empty(QueryAll(world, expected - new Vector2(400, 0), 0.1f));
        }

        // Same frame, no step in between: the query still sees the new place.
        parent.Transform.LocalScale = new Vector2(4, 4);
        // Scale 4 moves the child to 2000 + 4 × 1 = 2004 and grows its radius from 0.25 to 1, so a
        // point 0.9 away is inside only if both position and radius are scaled.
        Assert.Equal(["child"], QueryAll(world, new Vector2(2004 + 0.9f, 0), 0));
        // Without keeping the world position, the local (1, 0) becomes the world position once the
        // parent is gone.
        child.Transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(["child"], QueryAll(world, new Vector2(1, 0), 0.1f));
    }

    [Fact]
    public void Destroyed_and_inactive_colliders_are_not_found()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var destroyed = Circle(world, "destroyed", Vector2.Zero);
        var inactive = Circle(world, "inactive", Vector2.Zero);
        Circle(world, "kept", Vector2.Zero);
        destroyed.GameObject.Destroy();
        inactive.GameObject.SetActive(false);
        loop.Frame();
        Assert.Equal(["kept"], QueryAll(world, Vector2.Zero, 1));
        // The count covers registered colliders, so the inactive one has left it too, not just the
        // destroyed one.
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    /// <summary>
    /// One case each for a centre that is not a number, a negative radius and an infinite radius.
    /// Zero is not among them, as other tests use it for point queries.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Bad_query_arguments_are_refused(float x, float radius)
    {
        var world = new World(GuardedLog.WorldOptions());
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.OverlapCircleAll(new Vector2(x, 0), radius, LayerMask.Everything));
    }
}

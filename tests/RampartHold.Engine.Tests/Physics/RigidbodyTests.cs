/*
 * Checks that a Rigidbody2D moves its object by velocity in fixed steps, that disabling it stops
 * the motion, and that its setters refuse non-finite values. The worlds are driven by a
 * HeadlessLoop, and a StepCounter on the same object records how many fixed steps ran and what
 * position each one saw, which the motion test uses as its reference.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;

namespace RampartHold.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Records the position from inside FixedUpdate, which shows whether the body had already moved
    /// by then in the same step.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps { get; private set; }
        public List<Vector2> SeenPositions { get; } = [];

        protected override void FixedUpdate()
        {
            FixedSteps++;
            SeenPositions.Add(Transform.Position);
        }
    }

    [Theory]
    [InlineData(1f, 1f / 50f, 60)]
    [InlineData(2f, 1f / 50f, 45)]
    [InlineData(1f, 1f / 120f, 30)]
    [InlineData(0f, 1f / 50f, 20)]
    public void Velocity_is_integrated_once_per_fixed_step_before_fixed_update(float timeScale, float fixedDelta, int frames)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Time.TimeScale = timeScale;
        world.Time.FixedDeltaTime = fixedDelta;
        var gameObject = world.CreateObject("bullet");
        gameObject.Transform.Position = new Vector2(1, 2);
        var body = gameObject.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(3, -1);
        body.AngularVelocity = 90;
        var counter = gameObject.AddComponent<StepCounter>();

        new HeadlessLoop(world).Frames(frames);

        // Steps are counted rather than worked out from frames and time scale, so the test does
        // not depend on how the loop splits time. Ten steps of 0.02 would give (1.6, 1.8) and a
        // rotation of 18 degrees.
        var steps = counter.FixedSteps;
        Assert.Equal(timeScale == 0, steps == 0);
        var expected = new Vector2(1, 2) + new Vector2(3, -1) * (steps * fixedDelta);
        Assert.Equal(expected.X, gameObject.Transform.Position.X, 3);
        Assert.Equal(expected.Y, gameObject.Transform.Position.Y, 3);
        Assert.Equal(90 * steps * fixedDelta, gameObject.Transform.Rotation, 3);
        // The first position seen already contains one step, (1.06, 1.98) for a step of 0.02; (1,
        // 2) would mean that FixedUpdate ran before the body moved.
        if (steps > 0) Assert.Equal(new Vector2(1, 2) + new Vector2(3, -1) * fixedDelta, counter.SeenPositions[0]);
    }

    [Fact]
    public void A_disabled_body_stays_put_and_a_flying_collider_is_found_where_it_is()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var parked = world.CreateObject("parked").AddComponent<Rigidbody2D>();
        parked.Velocity = Vector2.UnitX;
        parked.Enabled = false;

        var flying = world.CreateObject("flying");
        flying.AddComponent<CircleCollider2D>().Radius = 0.1f;
        flying.AddComponent<Rigidbody2D>().Velocity = new Vector2(10, 0);

        loop.RunSeconds(1);
        Assert.Equal(Vector2.Zero, parked.Transform.Position);
        var at = flying.Transform.Position;
        // One second at speed 10 is nominally 10 units; the looser bound leaves room for how many
        // fixed steps fit into the run.
        Assert.True(at.X > 9);
        Assert.Single(world.Physics.OverlapCircleAll(at, 0.01f, LayerMask.Everything));
        Assert.Empty(world.Physics.OverlapCircleAll(Vector2.Zero, 0.5f, LayerMask.Everything));
    }

    [Fact]
    public void Velocity_refuses_non_finite_values()
    {
        var body = new World(GuardedLog.WorldOptions()).CreateObject("b").AddComponent<Rigidbody2D>();
        // One bad component is enough for the whole vector to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector2(float.NaN, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AngularVelocity = float.NegativeInfinity);
    }
}

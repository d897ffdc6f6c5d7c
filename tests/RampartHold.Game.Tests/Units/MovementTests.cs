/*
 * Checks how units walk along lanes and how a transform turns towards a point. Walker builds a
 * lane and a unit with two components: UnitMovementPath yields the waypoints in the order the lane
 * type sets, and UnitFollowPath moves the unit towards them. Nothing walks by itself here: a test
 * calls Move for each step, and a loop frame supplies the time that step covers. At the loop's 60
 * frames a second, speed 1 covers 1/60 of a unit per frame.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Objects;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Units;

public sealed class MovementTests
{
    private readonly World _world = new(new WorldOptions { Log = new RecordingLog() });
    private readonly HeadlessLoop _loop;

    public MovementTests() => _loop = new HeadlessLoop(_world);

    private (UnitMovementPath Path, UnitFollowPath Follow) Walker(PathTypes type, MovementType movement, float speed, params Vector2[] points)
    {
        var lane = TestUnitFactory.Lane(_world, "Lane", type, points);
        // The walker is parented to the first waypoint and so begins there; a lane without
        // waypoints leaves it without a parent.
        var unit = _world.CreateObject("Walker", lane.PathElements.Count > 0 ? lane.PathElements[0] : null);
        var path = unit.AddComponent<UnitMovementPath>();
        var follow = unit.AddComponent<UnitFollowPath>();
        follow.Configure(path, movement, speed);
        // The path receives its lane before the follower is initialised, so the follower starts
        // with a path that already has its waypoints.
        path.Init(lane.PathTypes, lane.PathElements);
        follow.Init();
        return (path, follow);
    }

    private static List<int> Visits(UnitMovementPath path, IEnumerator<Transform> sequence, int requests)
    {
        var visits = new List<int>();
        // MoveTo is read after each advance and holds the index of the waypoint just handed out.
        // The request limit is needed because some lane types never end their sequence.
        for (var i = 0; i < requests && sequence.MoveNext(); i++) visits.Add(path.MoveTo);
        return visits;
    }

    /// <summary>
    /// Linear lanes turn round at both ends without repeating the end point, Loop lanes wrap from
    /// the last to 0, and OneWay lanes stop. A single waypoint is repeated without end for all
    /// three types, and then even OneWay raises no end event.
    /// </summary>
    [Theory]
    [InlineData(PathTypes.Linear, 3, new[] { 0, 1, 2, 1, 0, 1, 2, 1 })]
    [InlineData(PathTypes.Linear, 2, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(PathTypes.Loop, 3, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(PathTypes.OneWay, 3, new[] { 0, 1, 2 })]
    [InlineData(PathTypes.OneWay, 1, new[] { 0, 0, 0, 0 })]
    [InlineData(PathTypes.Linear, 1, new[] { 0, 0, 0, 0 })]
    [InlineData(PathTypes.Loop, 1, new[] { 0, 0, 0, 0 })]
    public void The_waypoint_sequence_follows_the_lane_rule(PathTypes type, int count, int[] expected)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++) points[i] = new Vector2(i, 0);
        var (path, _) = Walker(type, MovementType.Move, 1f, points);
        var ends = 0;
        path.EndOneWay += () => ends++;

        // Two requests more than expected tell an ending sequence from an endless one: the one-way
        // lane of three stops at 3 visits out of 5 requests, while the others fill all requests.
        var visits = Visits(path, path.GetNextPathPoint(), expected.Length + 2);

        Assert.Equal(expected, visits.GetRange(0, Math.Min(visits.Count, expected.Length)));
        var oneWayEnd = type == PathTypes.OneWay && count > 1;
        Assert.Equal(oneWayEnd ? expected.Length : expected.Length + 2, visits.Count);
        Assert.Equal(oneWayEnd ? 1 : 0, ends);
    }

    [Fact]
    public void A_lane_without_waypoints_gives_an_empty_sequence_and_a_walker_that_stays_put()
    {
        // No points are passed, so the lane is empty. The sequence ends at once, and Move must
        // cope with having no target.
        var (path, follow) = Walker(PathTypes.OneWay, MovementType.Move, 1f);

        Assert.False(path.GetNextPathPoint().MoveNext());
        follow.Move();
        Assert.Null(follow.Target);
    }

    [Fact]
    public void A_one_way_walker_visits_every_waypoint_raises_the_end_once_and_never_moves_again()
    {
        var (path, follow) = Walker(PathTypes.OneWay, MovementType.Move, 3f, new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0));
        var ends = 0;
        path.EndOneWay += () => ends++;
        follow.Enabled = false; // re-subscribe its own end handler as enabling does
        follow.Enabled = true;

        // At speed 3 the 120 frames could cover 6 units, while the lane is 2 long, so the walker
        // has ample time to arrive and then be asked to move on.
        for (var i = 0; i < 120; i++)
        {
            follow.Move();
            _loop.Frame();
        }
        var stoppedAt = follow.Transform.Position;
        follow.Move();

        Assert.Equal(1, ends);
        Assert.True(follow.IsEndOneWay);
        Assert.True(Vector2.Distance(new Vector2(2, 0), stoppedAt) < 0.1f, $"stopped at {stoppedAt}, outside the arrival radius");
        Assert.Equal(stoppedAt, follow.Transform.Position);
    }

    /// <summary>
    /// The waypoint is about 3.7 units away. Move at speed 300 would cover 5 in one frame, and Lerp
    /// at 60 or 1000 gives a factor of 1 or about 16.7, so an unlimited step would overshoot in the
    /// first and last cases.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Move, 300f)]
    [InlineData(MovementType.Lerp, 60f)]
    [InlineData(MovementType.Lerp, 1000f)]
    public void A_step_that_reaches_past_the_waypoint_lands_exactly_on_it(MovementType movement, float speed)
    {
        var (_, follow) = Walker(PathTypes.OneWay, movement, speed, new Vector2(0, 0), new Vector2(3.3f, 1.7f));
        _loop.Frame(); // one frame's delta for the step
        follow.Move(); // to the first waypoint, where it already stands

        follow.Move();

        Assert.Equal(new Vector2(3.3f, 1.7f), follow.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Walking_speed_follows_the_game_time_scale(float timeScale, float distance)
    {
        var (_, follow) = Walker(PathTypes.OneWay, MovementType.Move, 1f, new Vector2(0, 0), new Vector2(10, 0));
        _world.Time.TimeScale = timeScale;
        // This call uses up the first waypoint, so the 30 calls in the loop all go towards the
        // second. They cover half a second: 0.5 units at scale 1, and 1 unit at scale 2.
        follow.Move(); // arrives at the first waypoint, where it was created

        for (var i = 0; i < 30; i++)
        {
            _loop.Frame();
            follow.Move();
        }

        Assert.Equal(distance, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void A_stopped_walker_does_not_move()
    {
        var (_, follow) = Walker(PathTypes.OneWay, MovementType.Move, 1f, new Vector2(0, 0), new Vector2(10, 0));
        _loop.Frame();
        // Arrives at the first waypoint, where the walker already stands. Without StopMove, the
        // next Move would carry it towards the second, as the frame above has supplied a time
        // step.
        follow.Move();
        follow.StopMove();

        follow.Move();

        Assert.Equal(Vector2.Zero, follow.Transform.Position);
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise, with 0 pointing up. An offset of (-1, 1) lies up
    /// and to the left, which is 45; one of (1, 0) is -90. The last case starts at 90 and has to
    /// come back to 0, a turn of -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)] // straight up already
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f, -90f)] // to the right: clockwise
    [InlineData(0f, -1f, 1f, 45f)] // up-left
    [InlineData(90f, 0f, 1f, -90f)] // from facing left back to up
    public void LookAt2D_turns_the_up_direction_at_the_target(float startRotation, float x, float y, float turn)
    {
        var transform = _world.CreateObject("Turret").Transform;
        // The turret stands away from the origin, so the test fails if the target is taken as a
        // direction instead of a point.
        transform.Position = new Vector2(1, 1);
        transform.Rotation = startRotation;

        transform.LookAt2D(new Vector2(1 + x, 1 + y));

        Assert.Equal(startRotation + turn, transform.Rotation, 3);
        Assert.Equal(new Vector2(1, 1), transform.Position);
    }

    [Fact]
    public void LookAt2D_at_its_own_position_changes_nothing()
    {
        var transform = _world.CreateObject("Turret").Transform;
        transform.Position = new Vector2(2, -1);
        transform.Rotation = 33f;

        // The offset to the target is zero and has no direction, so the earlier angle must stay.
        transform.LookAt2D(new Vector2(2, -1));

        Assert.Equal(33f, transform.Rotation);
    }
}

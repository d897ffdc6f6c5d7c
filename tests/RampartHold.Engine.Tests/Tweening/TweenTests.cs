/*
 * Drives tweens through a headless world and checks when they start, hold, loop, complete and
 * stop. xUnit builds a new instance of the class for every test case, so each gets its own world,
 * loop and log. A test adds a tween, starts it, advances simulated time with the loop, then reads
 * the value that the tween wrote. Expected values follow from elapsed time: a tween from 0 to 10
 * over one second stands at 2.5 after a quarter of a second.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tests.Animation;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Tweening;

namespace RampartHold.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly RecordingLog _log = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;

    public TweenTests()
    {
        _world = new World(new WorldOptions { Log = _log });
        _loop = new HeadlessLoop(_world);
    }

    private float Dt => _loop.FrameDelta;

    /// <summary>
    /// Adds a tween that hands its value to the setter and leaves it stopped, so the caller can
    /// still change settings before starting it. The range 0 to 10 makes the value ten times the
    /// eased progress.
    /// </summary>
    private Tween AddTween(GameObject gameObject, string id, Action<float> setter, float duration = 1f)
    {
        var tween = gameObject.AddComponent<Tween>();
        tween.Id = id;
        tween.Duration = duration;
        tween.AnimateCustom(0f, 10f, setter);
        return tween;
    }

    /// <summary>
    /// Delay and duration add up to 0.25 + 0.5 = 0.75 s. At time scale 2 that takes 0.375 real
    /// seconds, while unscaled time needs the full 0.75 even when game time stands still at scale
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.75f)]
    [InlineData(false, 2f, 0.375f)] // game time runs twice as fast
    [InlineData(true, 2f, 0.75f)] // unscaled time ignores the time scale
    [InlineData(true, 0f, 0.75f)]
    public void Completes_once_after_delay_plus_duration(bool unscaled, float timeScale, float realSeconds)
    {
        _world.Time.TimeScale = timeScale;
        var value = -1f;
        var tween = AddTween(_world.CreateObject("a"), "Pop", v => value = v, duration: 0.5f);
        tween.Delay = 0.25f;
        tween.UnscaledTime = unscaled;
        var completions = 0;
        tween.Completed += () => completions++;

        tween.Restart();
        Assert.Equal(0f, value); // From is applied at once and held through the delay
        // Stops two frames short of the end. The three frames that follow go one frame past it,
        // which leaves room for rounding in the summed frame times.
        _loop.RunSeconds(realSeconds - 2 * Dt);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);

        _loop.Frames(3);
        Assert.Equal(1, completions);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        // Goes on well past the end to show that Completed is not raised again.
        _loop.RunSeconds(2);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)] // there and back
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 2, 10f)]
    public void Loops_end_where_their_type_and_count_lead(LoopType loopType, int loops, float end)
    {
        var value = -1f;
        var tween = AddTween(_world.CreateObject("a"), "Loop", v => value = v);
        tween.LoopType = loopType;
        tween.Loops = loops;
        var completions = 0;
        tween.Completed += () => completions++;
        tween.Restart();

        // A loop lasts one second, so this stops halfway through the last one. With 2 loops the
        // checks fall at 1.5 s, still running, and at 2.5 s, half a second after the end.
        _loop.RunSeconds(loops - 0.5);
        Assert.Equal(0, completions);
        _loop.RunSeconds(1);

        Assert.Equal(1, completions);
        Assert.Equal(end, value);
    }

    [Fact]
    public void Yoyo_runs_the_second_loop_backwards()
    {
        var values = new List<float>();
        var tween = AddTween(_world.CreateObject("a"), "Loop", values.Add);
        tween.LoopType = LoopType.Yoyo;
        // A count of -1 loops without end, which is why the tween is still playing after 2.25 s.
        tween.Loops = -1;
        tween.Restart();

        _loop.RunSeconds(0.25);
        Assert.Equal(2.5f, values[^1], 2);
        _loop.RunSeconds(1.0); // 1.25 s: a quarter into the way back
        Assert.Equal(7.5f, values[^1], 2);
        _loop.RunSeconds(1.0); // 2.25 s: forwards again
        Assert.Equal(2.5f, values[^1], 2);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Rewind_puts_back_From_and_stops()
    {
        var target = _world.CreateObject("a");
        // Duration is left at its default. Reaching X = 3, halfway from 1 to 5, after 0.5 s relies
        // on that default being one second and on the default ease being linear.
        var tween = target.AddComponent<Tween>().AnimateLocalPosition(new Vector2(1, 2), new Vector2(5, 6));
        tween.Id = "Open";
        var completions = 0;
        tween.Completed += () => completions++;
        tween.Restart();
        _loop.RunSeconds(0.5);
        Assert.Equal(3f, target.Transform.LocalPosition.X, 2);

        Assert.Equal(1, Tweens.Rewind(target, "Open"));
        Assert.Equal(new Vector2(1, 2), target.Transform.LocalPosition);
        Assert.False(tween.IsPlaying);
        // Longer than the half second that was left, so a tween that was still running would have
        // moved the object and raised Completed by now.
        _loop.RunSeconds(2);
        Assert.Equal(new Vector2(1, 2), target.Transform.LocalPosition);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Operations_by_id_reach_that_id_on_the_object_and_its_children_only()
    {
        var cloud = _world.CreateObject("cloud");
        // The child is inactive, yet its tween is counted and started: Play returns 2 for the
        // cloud and its child together.
        var child = _world.CreateObject("puff", cloud.Transform, active: false);
        var open = AddTween(cloud, "Open", _ => { });
        var close = AddTween(cloud, "Close", _ => { });
        var childOpen = AddTween(child, "Open", _ => { });

        Assert.Equal(2, Tweens.Play(cloud, "Open"));

        Assert.True(open.IsPlaying);
        Assert.True(childOpen.IsPlaying);
        Assert.False(close.IsPlaying);
        // An id that matches nothing gives a count of 0, whereas an empty id is refused as a wrong
        // argument.
        Assert.Equal(0, Tweens.Play(cloud, "Missing"));
        Assert.Throws<ArgumentException>(() => Tweens.Play(cloud, ""));
    }

    [Fact]
    public void Pause_and_play_go_on_from_where_it_stood_and_a_completed_tween_plays_again()
    {
        var value = -1f;
        var tween = AddTween(_world.CreateObject("a"), "Walk", v => value = v);
        tween.Play();
        _loop.RunSeconds(0.5);
        tween.Pause();
        // A second passes while paused. If it counted, the value would have reached 10 instead of
        // staying at 5.
        _loop.RunSeconds(1);
        Assert.Equal(5f, value, 2);

        tween.Play();
        _loop.RunSeconds(0.25);
        Assert.Equal(7.5f, value, 2);
        _loop.RunSeconds(0.5);
        Assert.True(tween.IsComplete);

        // Play on a completed tween starts it over and applies From at once, so the value is 0
        // before another frame has run.
        tween.Play();
        Assert.Equal(0f, value);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Inactive_object_holds_the_tween_and_a_destroyed_target_stops_it_quietly()
    {
        var holder = _world.CreateObject("holder");
        var moved = _world.CreateObject("worker");
        var tween = holder.AddComponent<Tween>().AnimateLocalPosition(Vector2.Zero, new Vector2(10, 0));
        // The tween sits on one object and moves another. The holder's active state decides
        // whether time advances, and the target's life decides whether the tween can go on.
        tween.Target = moved.Transform;
        var completions = 0;
        tween.Completed += () => completions++;
        tween.Restart();
        _loop.RunSeconds(0.25);

        holder.SetActive(false);
        _loop.RunSeconds(1);
        Assert.Equal(2.5f, moved.Transform.LocalPosition.X, 2);
        holder.SetActive(true);
        // Only active time counts: 0.25 s before the pause and 0.25 s after it give 5, as if the
        // second in between had not passed.
        _loop.RunSeconds(0.25);
        Assert.Equal(5f, moved.Transform.LocalPosition.X, 2);

        // Losing the target ends the tween without raising Completed and without logging an error.
        moved.Destroy();
        _loop.RunSeconds(1);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, completions);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Colour_and_alpha_go_through_the_target_interfaces()
    {
        var target = _world.CreateObject("panel");
        var paint = target.AddComponent<Paint>();
        var colour = target.AddComponent<Tween>().AnimateColor(Engine.Rendering.Color.Black, Engine.Rendering.Color.White);
        // Neither tween is given a Target, so both find the Paint on their own object, and they
        // run side by side without disturbing each other.
        var alpha = target.AddComponent<Tween>().AnimateAlpha(1f, 0f);
        colour.Restart();
        alpha.Restart();

        _loop.RunSeconds(0.5);

        Assert.Equal(0.5f, paint.Color.G, 2);
        Assert.Equal(0.5f, paint.Alpha, 2);
    }

    [Fact]
    public void Auto_play_starts_on_the_first_enable_and_eases_shape_the_way()
    {
        // Created inactive so that AutoPlay is set before the first enable, which is the moment
        // that starts the tween.
        var target = _world.CreateObject("button", active: false);
        var tween = target.AddComponent<Tween>();
        tween.AnimateLocalScale(Vector2.One, new Vector2(2, 2));
        tween.Ease = Ease.InQuad;
        tween.AutoPlay = true;
        _loop.RunSeconds(1);
        Assert.False(tween.IsPlaying);

        target.SetActive(true);
        _loop.RunSeconds(0.5);

        // InQuad at 0.5 gives 0.25, so the scale is 1 + 0.25 × (2 - 1) = 1.25. A linear ease would
        // give 1.5.
        Assert.Equal(1.25f, target.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Settings_are_checked()
    {
        var tween = _world.CreateObject("a").AddComponent<Tween>();
        Assert.Throws<InvalidOperationException>(tween.Restart); // nothing to animate yet
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Duration = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Delay = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Loops = 0);
        // Gives the tween something to animate, so that the last check fails because of the
        // settings and not for the reason tested first. Zero duration and endless loops are each
        // accepted by their setters; Play refuses the pair.
        tween.AnimateAlpha(0f, 1f);
        tween.Duration = 0f;
        tween.Loops = -1;
        Assert.Throws<InvalidOperationException>(tween.Play); // would loop for ever in no time
    }
}

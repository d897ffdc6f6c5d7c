/*
 * Checks the countdown timers, which come in two kinds: game timers, which stop while the run-time
 * state is not Play and end on a restart, and default timers, which run through both. Callbacks
 * write short entries such as "a2" and "a-end" into one shared list, so a test compares both the
 * values and their order. A timer reports once per second and ends one tick after first reporting
 * 0, so N seconds take N + 1 ticks. Ended game timers move from the live list to a pool and are
 * used again.
 */
using RampartHold.Game.Core;

namespace RampartHold.Game.Tests.Battle;

public sealed class TimerServiceTests : IDisposable
{
    private readonly BattleRig _rig = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Three_seconds_report_2_1_0_then_0_again_with_the_end_on_the_fourth_tick()
    {
        using var timers = _rig.NewTimers();
        _rig.Play();
        timers.AddGameTimer(3, Tick("a"), End("a"), ignoreTimeScale: false);

        // Covers the ticks at 1, 2 and 3 seconds. The next 0.1 s crosses the fourth, which repeats
        // 0 and then ends the timer.
        _rig.Loop.RunSeconds(3.95);
        var beforeEnd = string.Join(' ', _heard);
        _rig.Loop.RunSeconds(0.1);

        Assert.Equal("a2 a1 a0", beforeEnd);
        Assert.Equal("a2 a1 a0 a0 a-end", string.Join(' ', _heard));
    }

    [Fact]
    public void A_timer_added_while_paused_waits_for_play_then_a_full_second()
    {
        using var timers = _rig.NewTimers();
        // The rig has not been set to Play yet, so the timer starts frozen. Ignoring the time
        // scale does not exempt it from the pause.
        timers.AddGameTimer(3, Tick("a"), End("a"), ignoreTimeScale: true);

        _rig.Loop.RunSeconds(5);
        _rig.Play();
        _rig.Loop.RunSeconds(0.95);
        var beforeFirstTick = _heard.Count;
        _rig.Loop.RunSeconds(0.1);

        Assert.Equal(0, beforeFirstTick);
        Assert.Equal(["a2"], _heard);
    }

    [Fact]
    public void A_pause_late_in_a_second_costs_that_partial_second()
    {
        using var timers = _rig.NewTimers();
        _rig.Play();
        timers.AddGameTimer(5, Tick("a"), End("a"), ignoreTimeScale: false);

        // Two ticks are reported and 0.9 s of the third second has passed. The pause discards that
        // part, so after Play the next tick needs a whole second, not 0.1 s.
        _rig.Loop.RunSeconds(2.9);
        _rig.Pause();
        _rig.Loop.RunSeconds(3);
        _rig.Play();
        _rig.Loop.RunSeconds(0.95);
        var beforeResumedTick = string.Join(' ', _heard);
        _rig.Loop.RunSeconds(0.1);

        Assert.Equal("a4 a3", beforeResumedTick);
        Assert.Equal("a4 a3 a2", string.Join(' ', _heard));
    }

    [Fact]
    public void A_restart_ends_every_game_timer_in_order_leaves_default_timers_and_reuses_the_first_ended()
    {
        using var timers = _rig.NewTimers();
        _rig.Play();
        timers.AddGameTimer(10, Tick("a"), End("a"), ignoreTimeScale: false);
        timers.AddGameTimer(20, Tick("b"), End("b"), ignoreTimeScale: true);
        timers.AddDefaultTimer(30, Tick("d"), End("d"));
        _rig.Pause();
        // Added during a pause, this timer must still take its place after a and b in the order of
        // ending.
        timers.AddGameTimer(5, Tick("c"), End("c"), ignoreTimeScale: false);
        _rig.Play();
        _rig.Loop.RunSeconds(1.05);
        _heard.Clear();

        // Ending happens inside the state change itself, with no frame run: each live game timer
        // reports 0 and then its end, in the order added.
        _rig.SetGame(GameStateEnum.Restart);
        var atRestart = string.Join(' ', _heard);
        // The pool is filled in the order of ending, so its first entry is the timer that served
        // a. The next timer added must be that same object, now carrying only the callbacks of e.
        var firstEnded = timers.Pool[0];
        timers.AddGameTimer(2, Tick("e"), End("e"), ignoreTimeScale: false);
        var reused = timers.LiveGameTimers[0];
        _heard.Clear();
        // The default timer is already 0.05 s into its second, so its entry comes just before that
        // of e in each round.
        _rig.Loop.RunSeconds(3.05);

        Assert.Equal("a0 a-end b0 b-end c0 c-end", atRestart);
        Assert.Same(firstEnded, reused);
        // Only the new timer and the default one tick afterwards: the ended ones stay silent.
        Assert.Equal("d28 e1 d27 e0 d26 e0 e-end", string.Join(' ', _heard));
    }

    [Fact]
    public void A_default_timer_runs_while_paused()
    {
        using var timers = _rig.NewTimers();
        timers.AddDefaultTimer(2, Tick("d"), End("d"));

        _rig.Loop.RunSeconds(3.05);

        Assert.Equal("d1 d0 d0 d-end", string.Join(' ', _heard));
    }

    /// <summary>
    /// Ten seconds take eleven ticks. At double speed that is 11 / 2 = 5.5 real seconds in game
    /// time, and 11 when the time scale is ignored. The test looks 0.1 s before and 0.1 s after
    /// that moment.
    /// </summary>
    [Theory]
    [InlineData(false, 5.5)]
    [InlineData(true, 11.0)]
    public void At_double_speed_only_a_game_time_timer_ends_sooner(bool ignoreTimeScale, double realSecondsToEnd)
    {
        using var timers = _rig.NewTimers();
        _rig.World.Time.TimeScale = 2;
        _rig.Play();
        // A null tick callback is accepted; only the end is reported.
        timers.AddGameTimer(10, null, End("a"), ignoreTimeScale);

        _rig.Loop.RunSeconds(realSecondsToEnd - 0.1);
        var endedEarly = _heard.Count > 0;
        _rig.Loop.RunSeconds(0.2);

        Assert.False(endedEarly);
        Assert.Equal(["a-end"], _heard);
    }

    [Fact]
    public void A_pause_freezes_every_game_timer_and_play_resumes_each_while_a_default_timer_runs_through()
    {
        using var timers = _rig.NewTimers();
        _rig.World.Time.TimeScale = 2;
        _rig.Play();
        timers.AddGameTimer(4, Tick("g"), End("g"), ignoreTimeScale: false);
        timers.AddGameTimer(3, Tick("r"), End("r"), ignoreTimeScale: true);
        timers.AddDefaultTimer(9, Tick("d"), End("d"));
        // At double speed one real second is two game seconds, so g ticks twice while r and the
        // default timer tick once.
        _rig.Loop.RunSeconds(1.05);
        Assert.Equal(("g3 g2", "r2", "d8"), (Heard("g"), Heard("r"), Heard("d")));
        _heard.Clear();

        _rig.Pause();
        _rig.Loop.RunSeconds(3);
        var whilePaused = string.Join(' ', _heard);
        _heard.Clear();
        _rig.Play();
        _rig.Loop.RunSeconds(1.05);

        Assert.Equal("d7 d6 d5", whilePaused);
        // The names are compared separately, so the order of different timers within a frame is
        // left open.
        Assert.Equal(("g1 g0", "r1", "d4"), (Heard("g"), Heard("r"), Heard("d")));
        // g has reported 0 but ends only on its next tick, so both game timers are still live.
        Assert.Equal(2, timers.LiveGameTimers.Count);
    }

    [Fact]
    public void A_timer_that_ends_by_itself_leaves_the_live_list_for_the_pool_and_a_later_restart_leaves_it_alone()
    {
        using var timers = _rig.NewTimers();
        _rig.Play();
        timers.AddGameTimer(1, Tick("a"), End("a"), ignoreTimeScale: false);
        timers.AddGameTimer(10, Tick("b"), End("b"), ignoreTimeScale: false);

        // The one-second timer ends on its second tick, while b has ticked twice and goes on.
        _rig.Loop.RunSeconds(2.05);
        Assert.Equal("a0 b9 a0 a-end b8", string.Join(' ', _heard));
        var ended = Assert.Single(timers.Pool);
        Assert.DoesNotContain(ended, timers.LiveGameTimers);
        _heard.Clear();

        _rig.SetGame(GameStateEnum.Restart);

        Assert.Equal("b0 b-end", string.Join(' ', _heard));
        Assert.Equal(2, timers.Pool.Count);
        // The restart appends b after a. A second end for a would show up in the entries or as a
        // third pool item.
        Assert.Same(ended, timers.Pool[0]);
        Assert.Empty(timers.LiveGameTimers);
    }

    [Fact]
    public void Two_restarts_in_a_row_end_each_timer_once_and_pool_it_once()
    {
        using var timers = _rig.NewTimers();
        _rig.Play();
        timers.AddGameTimer(5, Tick("a"), End("a"), ignoreTimeScale: false);
        timers.AddGameTimer(6, Tick("b"), End("b"), ignoreTimeScale: true);

        // The first restart empties the live list, so the second has nothing left to end. Running
        // on for 7 seconds shows that no ended timer still ticks.
        _rig.SetGame(GameStateEnum.Restart);
        _rig.SetGame(GameStateEnum.PrePlay);
        _rig.SetGame(GameStateEnum.Restart);
        _rig.Loop.RunSeconds(7);

        Assert.Equal("a0 a-end b0 b-end", string.Join(' ', _heard));
        Assert.Equal(2, timers.Pool.Count);
        Assert.NotSame(timers.Pool[0], timers.Pool[1]);
    }

    /// <summary>
    /// Filters by prefix, so names within one test must not begin with one another.
    /// </summary>
    private string Heard(string name) => string.Join(' ', _heard.Where(entry => entry.StartsWith(name, StringComparison.Ordinal)));

    private Action<int> Tick(string name) => seconds => _heard.Add(name + seconds);

    private Action End(string name) => () => _heard.Add(name + "-end");
}

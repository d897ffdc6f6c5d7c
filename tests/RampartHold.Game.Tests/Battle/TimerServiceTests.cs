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
        timers.AddGameTimer(5, Tick("c"), End("c"), ignoreTimeScale: false);
        _rig.Play();
        _rig.Loop.RunSeconds(1.05);
        _heard.Clear();

        _rig.SetGame(GameStateEnum.Restart);
        var atRestart = string.Join(' ', _heard);
        var firstEnded = timers.Pool[0];
        timers.AddGameTimer(2, Tick("e"), End("e"), ignoreTimeScale: false);
        var reused = timers.LiveGameTimers[0];
        _heard.Clear();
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

    [Theory]
    [InlineData(false, 5.5)]
    [InlineData(true, 11.0)]
    public void At_double_speed_only_a_game_time_timer_ends_sooner(bool ignoreTimeScale, double realSecondsToEnd)
    {
        using var timers = _rig.NewTimers();
        _rig.World.Time.TimeScale = 2;
        _rig.Play();
        timers.AddGameTimer(10, null, End("a"), ignoreTimeScale);

        _rig.Loop.RunSeconds(realSecondsToEnd - 0.1);
        var endedEarly = _heard.Count > 0;
        _rig.Loop.RunSeconds(0.2);

        Assert.False(endedEarly);
        Assert.Equal(["a-end"], _heard);
    }

    private Action<int> Tick(string name) => seconds => _heard.Add(name + seconds);

    private Action End(string name) => () => _heard.Add(name + "-end");
}

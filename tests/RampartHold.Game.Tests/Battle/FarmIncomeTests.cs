/*
 * Checks how spawn currency is earned over time: one point per tick up to a cap, only while
 * farming is allowed and the run-time state is Play. NewFarm builds the income on the rig's clock
 * and collects its announcements in a list, and the tests move time by hand and compare that list.
 * Run lengths go slightly past or short of a tick, so frame rounding cannot decide a result.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Battle;

public sealed class FarmIncomeTests : IDisposable
{
    private readonly BattleRig _rig = new();
    private readonly List<int> _announced = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Ten_seconds_at_a_two_second_tick_and_a_cap_of_three_announce_1_2_3()
    {
        using var farm = NewFarm(tick: 2, cap: 3);
        _rig.Play();

        farm.SetCanFarm(true);
        // Time for five ticks of two seconds, so the last two must be stopped by the cap without
        // an announcement.
        _rig.Loop.RunSeconds(10.05);

        Assert.Equal([1, 2, 3], _announced);
        Assert.Equal(3, farm.Currency);
    }

    [Fact]
    public void A_frame_longer_than_the_tick_earns_one_point_and_carries_the_rest()
    {
        using var farm = NewFarm(tick: 2, cap: 10);
        // Raises the frame limit above the 5-second step below, so that the whole step counts.
        _rig.World.Time.MaxDeltaTime = 10;
        _rig.Play();
        farm.SetCanFarm(true);

        _rig.World.Step(5f);
        var afterLongFrame = _announced.ToArray();
        // The long frame paid one point for 2 of its 5 seconds; the 3 carried over already exceed
        // a tick, so a short frame pays the next.
        _rig.World.Step(0.1f);

        Assert.Equal([1], afterLongFrame);
        Assert.Equal([1, 2], _announced);
    }

    [Fact]
    public void Paused_time_is_not_gathered_and_earning_goes_on_from_where_it_stood()
    {
        using var farm = NewFarm(tick: 1, cap: 10);
        _rig.Play();
        farm.SetCanFarm(true);

        _rig.Loop.RunSeconds(0.5);
        _rig.Pause();
        _rig.Loop.RunSeconds(10);
        var whilePaused = _announced.Count;
        _rig.Play();
        // 0.5 s before the pause plus 0.45 s after it is 0.95 s, just short of the 1-second tick;
        // the next 0.1 s crosses it.
        _rig.Loop.RunSeconds(0.45);
        var beforeThePoint = _announced.Count;
        _rig.Loop.RunSeconds(0.1);

        Assert.Equal(0, whilePaused);
        Assert.Equal(0, beforeThePoint);
        Assert.Equal([1], _announced);
    }

    [Fact]
    public void Farming_forbidden_and_allowed_again_within_one_frame_keeps_one_earning_routine()
    {
        using var farm = NewFarm(tick: 1, cap: 10);
        _rig.Play();
        farm.SetCanFarm(true);
        _rig.Loop.Frames(3);

        // What the wave counter does around a pause that ends before the next frame (an ad that fails at once).
        _rig.Pause();
        farm.SetCanFarm(false);
        _rig.Play();
        farm.SetCanFarm(true);
        // With the three frames above this passes three ticks; a second routine left running would
        // add points beyond 3.
        _rig.Loop.RunSeconds(3);

        Assert.Equal([1, 2, 3], _announced);
    }

    [Fact]
    public void Forbidden_farming_earns_nothing_and_a_raid_tick_is_faster_until_dropped()
    {
        using var farm = NewFarm(tick: 1.5f, cap: 10);
        _rig.Play();
        farm.SetCanFarm(true);
        farm.SetCanFarm(false);
        _rig.Loop.RunSeconds(5);
        var whileForbidden = _announced.Count;

        // Divides the tick: 1.5 / 1.5 gives 1 second, so 3.05 s earns three points where the
        // normal tick would earn two.
        farm.FasterSpawnMultiply(1.5f);
        farm.SetCanFarm(true);
        _rig.Loop.RunSeconds(3.05);
        var raidPoints = _announced.Count;
        farm.DropDefaultTick();

        Assert.Equal(0, whileForbidden);
        Assert.Equal(3, raidPoints);
        Assert.Equal(1.5f, farm.DefaultTick);
    }

    private FarmIncome NewFarm(float tick, int cap)
    {
        // The configuration is set before the income is built, and the listener is attached before
        // Enable, so no announcement is missed. The caller disposes the result.
        _rig.Config.CoreGameSo = new CoreGameSO { Fortress = new FortressRecord { TickMineCoin = tick, MaxGameCurrencyCount = cap } };
        var farm = new FarmIncome(_rig.Config, _rig.Core, _rig.World.Frames, _rig.World.Time, _rig.Log);
        farm.CurrencyChange += _announced.Add;
        farm.Enable();
        return farm;
    }
}

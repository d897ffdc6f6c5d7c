/*
 * Checks the countdowns that keep the turret and the drone open, using short timers of 3 and 5
 * seconds. The constructor writes the four service events into one list of strings, so a test can
 * compare their order as well as their values. The tests then open a reward, run the loop for set
 * times and read the state between steps.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Battle;

namespace RampartHold.Game.Tests.Fortress;

public sealed class GameRewardsServiceTests : IDisposable
{
    private readonly BattleRig _rig = new();
    private readonly List<string> _heard = [];
    private readonly TimerService _timers;
    private readonly GameRewardsService _rewards;

    public GameRewardsServiceTests()
    {
        // Set before the timers and the service are built, so that both are created with the short
        // durations already in the configuration.
        _rig.Config.TimersSO = new TimersSO { GameTurretTimer = 3, GameDroneTimer = 5 };
        _timers = _rig.NewTimers();
        _rewards = new GameRewardsService(_timers, _rig.Config);
        _rewards.IsTurretActiveChange += open => _heard.Add(open ? "turret open" : "turret closed");
        _rewards.SecondTimerTurretChange += seconds => _heard.Add("turret " + seconds);
        _rewards.IsDroneActiveChange += open => _heard.Add(open ? "drone open" : "drone closed");
        _rewards.SecondTimerDroneChange += seconds => _heard.Add("drone " + seconds);
        _rig.Play();
    }

    public void Dispose()
    {
        // The timers were made from the rig, so they are released before it.
        _timers.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void Opening_an_open_turret_changes_nothing_and_the_countdown_goes_on()
    {
        _rewards.OpenTurret();
        _rig.Loop.RunSeconds(1.05);
        _rewards.OpenTurret();
        _rig.Loop.RunSeconds(2.9);
        // Read at 3.95 seconds, just before the close at about 4: the count needs one more second
        // after reaching 0. Had the second opening restarted the count, the turret would still be
        // open at 4.05.
        var stillOpen = _rewards.IsTurretOpen;
        _rig.Loop.RunSeconds(0.1);

        Assert.True(stillOpen);
        Assert.False(_rewards.IsTurretOpen);
        // The 0 appears twice, once as the last count and once announced by the closing itself.
        Assert.Equal(["turret open", "turret 3", "turret 2", "turret 1", "turret 0", "turret 0", "turret closed"], _heard);
    }

    [Fact]
    public void Turret_and_drone_count_down_apart_in_real_time_at_double_speed()
    {
        _rig.World.Time.TimeScale = 2;
        _rewards.OpenTurret();
        _rig.Loop.RunSeconds(1);
        _rewards.OpenDrone();

        _rig.Loop.RunSeconds(3.05);
        // The turret has run 4.05 seconds and is closed; the drone opened a second later and has
        // run 3.05, leaving 5 - 3 = 2. In scaled time it would have run about twice as far.
        var atFourSeconds = (_rewards.IsTurretOpen, _rewards.SecondTurretTimer, _rewards.IsDroneOpen, _rewards.SecondDroneTimer);
        _rig.Loop.RunSeconds(3);

        Assert.Equal((false, 0, true, 2), atFourSeconds);
        Assert.False(_rewards.IsDroneOpen);
    }

    [Fact]
    public void A_pause_holds_the_countdown_open_and_a_restart_announces_0_and_closes()
    {
        _rewards.OpenDrone();
        _rig.Loop.RunSeconds(1.05);
        _rig.Pause();
        // Longer than the whole 5-second count, so a countdown that ignored the pause would have
        // closed the drone.
        _rig.Loop.RunSeconds(10);
        var whilePaused = (_rewards.IsDroneOpen, _rewards.SecondDroneTimer);
        // Drops the events of the opening and the counting, leaving only what the restart
        // announces.
        _heard.Clear();

        _rig.SetGame(GameStateEnum.Restart);

        Assert.Equal((true, 4), whilePaused);
        Assert.Equal(["drone 0", "drone closed"], _heard);
        Assert.False(_rewards.IsDroneOpen);
    }
}

/*
 * Checks the countdown labels shown while a turret or drone is open. Defences are opened directly
 * on the rig's rewards, the loop moves the seconds, and Shown reduces each label to its text, or
 * null when hidden.
 */
using System.Numerics;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Tests.Ads;

public sealed class RewardTimersTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public RewardTimersTests()
    {
        AdsViews.Register(_rig.World);
        _rig.Playing();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looks at the whole hierarchy, so a label under an inactive parent counts as hidden too.
    /// </summary>
    private static string? Shown(UiSetLabel label) => label.GameObject.ActiveInHierarchy ? label.Label.Value : null;

    [Theory]
    [InlineData(90, "01:30", "01:29")]
    [InlineData(45, "45", "44")]
    [InlineData(3600, "01:00:00", "59:59")]
    public void Each_countdown_shows_its_seconds_only_while_its_defence_is_open(int seconds, string first, string second)
    {
        _rig.Config.TimersSO = new TimersSO { GameTurretTimer = seconds, GameDroneTimer = 8 };
        var timers = _rig.View(AdsViews.RewardTimersTemplate, new Vector2(420, 90)).GetComponent<UiGameRewardsTimers>()!;
        Assert.Null(Shown(timers.TurretTimerLabel));
        Assert.Null(Shown(timers.DroneTimerLabel));

        _rig.Rewards.OpenTurret();
        Assert.Equal(first, Shown(timers.TurretTimerLabel));
        Assert.Null(Shown(timers.DroneTimerLabel));
        _rig.Loop.RunSeconds(1.05);
        Assert.Equal(second, Shown(timers.TurretTimerLabel));

        _rig.Rewards.OpenDrone();
        Assert.Equal("08", Shown(timers.DroneTimerLabel));
        // Both countdowns end within this run, since every row is longer than the drone's 8
        // seconds.
        _rig.Loop.RunSeconds(seconds);
        Assert.Null(Shown(timers.TurretTimerLabel));
        Assert.Null(Shown(timers.DroneTimerLabel));
    }

    [Fact]
    public void Timers_enabled_while_a_defence_is_open_show_its_current_seconds_at_once()
    {
        _rig.Rewards.OpenDrone();
        _rig.Loop.RunSeconds(2.05);

        var timers = _rig.View(AdsViews.RewardTimersTemplate, new Vector2(420, 90)).GetComponent<UiGameRewardsTimers>()!;

        // Two ticks have passed since opening, so the rig's own drone time of 7 seconds now reads
        // 05.
        Assert.Equal("05", Shown(timers.DroneTimerLabel));
        Assert.Null(Shown(timers.TurretTimerLabel));
    }
}

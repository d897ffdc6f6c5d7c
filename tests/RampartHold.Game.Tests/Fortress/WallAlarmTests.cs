using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Fortress;

/// <summary>The wall alarm in a whole battle on the shipped game, with nobody sent to stop the zombies.</summary>
public sealed class WallAlarmTests
{
    [Fact]
    public void The_first_zombie_at_a_lanes_wall_raises_its_sign_once_and_the_sign_goes_down_again()
    {
        using var rig = new HostRig().Playing();
        var alarm = rig.Scene.Defences.WallAlarm;
        var raised = new List<int>();
        alarm.Raised += raised.Add;
        var stats = rig.Host.Stats;
        var full = stats.HealthCount.CurrentValue;

        Assert.True(rig.Host.RunUntil(() => raised.Count > 0, maxSeconds: 90), "no zombie reached the wall");
        var lane = raised[0];
        Assert.True(alarm.IsShowing(lane));
        Assert.Equal(full, stats.HealthCount.CurrentValue);
        for (var other = 0; other < alarm.LaneCount; other++)
        {
            if (other != lane) Assert.False(alarm.IsShowing(other), $"lane {other} shows the alarm of lane {lane}");
        }

        // The zombies stay at the wall and more join them: that is the fight the alarm announced, not a new one.
        rig.Host.RunSeconds(WallAlarm.ShowSeconds + 0.5);
        Assert.True(stats.HealthCount.CurrentValue < full, "the zombie at the wall never struck");
        Assert.False(alarm.IsShowing(lane));
        Assert.Single(raised, l => l == lane);
    }

    [Fact]
    public void The_next_waves_first_zombie_at_the_wall_raises_the_alarm_again()
    {
        using var rig = new HostRig().Playing();
        var alarm = rig.Scene.Defences.WallAlarm;
        var raised = new List<int>();
        alarm.Raised += raised.Add;
        var enemies = rig.Scene.Parts.EnemyFactory.Units;
        Assert.True(rig.Host.RunUntil(() => raised.Count > 0, maxSeconds: 90), "no zombie reached the wall");
        var wave = rig.Host.Stats.CurrentWave.CurrentValue;

        // The player clears the field; the wave ends and the next one walks in.
        Assert.True(rig.Host.RunUntil(() =>
        {
            for (var i = enemies.Count - 1; i >= 0; i--) enemies[i].UnitHealth.SetDamage(1_000_000);
            return rig.Host.Stats.CurrentWave.CurrentValue > wave;
        }, maxSeconds: 60), "the wave did not end");
        Assert.Single(raised);

        Assert.True(rig.Host.RunUntil(() => raised.Count > 1, maxSeconds: 90), "the next wave's zombies reached the wall unannounced");
        Assert.True(alarm.IsShowing(raised[1]));
    }

    [Fact]
    public void A_pause_with_zombies_at_the_wall_neither_raises_the_alarm_again_nor_lets_the_sign_run_out()
    {
        using var rig = new HostRig().Playing();
        var alarm = rig.Scene.Defences.WallAlarm;
        var raised = new List<int>();
        alarm.Raised += raised.Add;
        Assert.True(rig.Host.RunUntil(() => raised.Count > 0, maxSeconds: 90), "no zombie reached the wall");
        var lane = raised[0];

        rig.Host.CoreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
        rig.Host.RunSeconds(WallAlarm.QuietSeconds + 5);
        Assert.True(alarm.IsShowing(lane), "the sign ran out while the battle stood still");
        rig.Host.CoreStateMachine.SetRunTimeState(RunTimeStateEnum.Play);
        rig.Host.RunSeconds(1);

        // Other lanes may meet their first zombies meanwhile; this lane's fight is the one it announced.
        Assert.Single(raised, l => l == lane);
    }
}

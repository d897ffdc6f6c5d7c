using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>The fortress's health bar says danger by a sign as well as by its red, which not every eye tells from green.</summary>
public sealed class HealthBarTests
{
    [Theory]
    [InlineData(100, false)]
    [InlineData(50, false)]
    [InlineData(21, false)]
    [InlineData(20, true)]
    [InlineData(5, true)]
    public void The_warning_sign_takes_the_hearts_place_only_while_the_wall_is_near_its_end(int percent, bool danger)
    {
        using var rig = new HostRig().Playing();
        var stats = rig.Host.Stats;
        var health = rig.Host.WindowManager.FindWindow<TopPanelWindow>()!.Transform.Find("Health")!;

        stats.ChangeFullHealth(stats.MaxHealthCount.CurrentValue * percent / 100);
        rig.Host.RunSeconds(0.1);

        Assert.Equal(danger, health.Find("Danger")!.GameObject.ActiveSelf);
        Assert.Equal(!danger, health.Find("Heart")!.GameObject.ActiveSelf);
    }
}

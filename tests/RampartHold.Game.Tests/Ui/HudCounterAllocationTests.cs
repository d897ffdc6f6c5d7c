using System.Numerics;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Content.Windows.Upgrades;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Ads;
using RampartHold.Game.Tests.Ui.Upgrades;
using RampartHold.Testing;

namespace RampartHold.Game.Tests.Ui;

/// <summary>HUD counters that change many times a battle write their numbers into their labels, not into new strings.</summary>
[Collection(AllocationCollection.Name)]
public sealed class HudCounterAllocationTests
{
    [Fact]
    public void The_footer_store_counter_follows_every_pump_without_allocating()
    {
        using var rig = new LabRig();
        var footer = rig.World.CreateObject("Footer", active: false);
        footer.AddComponent<Canvas>();
        var block = PetroleumBlockBuilder.Build(UiKit.Node(footer.Transform, "Petroleum", Place.TopLeft(900, 960, 180, 100)).Transform);
        footer.SetActive(true);
        var capacity = rig.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers[0].Cost;
        Assert.True(capacity > 10, "the first grade's store is too small to count through");
        // The longest text once, so the label's own buffer has grown.
        rig.Stats.ChangeFullPetroleum(capacity - 1);

        var allocated = Allocations.SteadyState(() =>
        {
            for (var value = 0; value < capacity; value++) rig.Stats.ChangeFullPetroleum(value);
        });

        Assert.Equal(0, allocated);
        Assert.Equal($"{capacity - 1}/{capacity}", block.PetroleumCounter.Value);
    }

    [Fact]
    public void The_turret_and_drone_countdowns_tick_without_allocating()
    {
        using var rig = new AdsRig();
        AdsViews.Register(rig.World);
        rig.Playing();
        rig.Config.TimersSO = new TimersSO { GameTurretTimer = 3600, GameDroneTimer = 600 };
        var timers = rig.View(AdsViews.RewardTimersTemplate, new Vector2(420, 90)).GetComponent<Game.Ui.Screens.Rewards.UiGameRewardsTimers>()!;
        rig.Rewards.OpenTurret();
        rig.Rewards.OpenDrone();
        rig.Loop.RunSeconds(2.05);

        var allocated = Allocations.SteadyState(() => rig.Loop.RunSeconds(5));

        Assert.Equal(0, allocated);
        // 7 s after opening: minutes and seconds ticked (a window that allocated nothing is the only one run).
        Assert.Equal("59:53", timers.TurretTimerLabel.Label.Value);
        Assert.Equal("09:53", timers.DroneTimerLabel.Label.Value);
    }
}

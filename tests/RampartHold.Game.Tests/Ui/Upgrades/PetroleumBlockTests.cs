/*
 * Checks the petroleum block, where a filled store lets the player buy a unit grade. The
 * constructor builds the block on a rig, and the tests then set the petroleum amount through the
 * rig's stats and read the button, counter and fill back from the block. Taps go the other way,
 * from the button to the grade and the store. xUnit constructs the class anew for each test, so
 * each starts with a fresh rig.
 */
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Content.Windows.Upgrades;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Ui.Upgrades;

public sealed class PetroleumBlockTests : IDisposable
{
    private readonly LabRig _rig = new();
    private readonly UiPetroleumBlock _block;

    public PetroleumBlockTests()
    {
        // The footer stays inactive while the block is built beneath it, so activation meets a
        // complete hierarchy.
        var footer = _rig.World.CreateObject("Footer", active: false);
        footer.AddComponent<Canvas>();
        var slot = UiKit.Node(footer.Transform, "Petroleum", Place.TopLeft(900, 960, 180, 100));
        _block = PetroleumBlockBuilder.Build(slot.Transform);
        footer.SetActive(true);
    }

    /// <summary>
    /// The index is the current grade: entry 0 is what the first upgrade needs.
    /// </summary>
    private int[] Capacities => [.. _rig.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers.Select(row => row.Cost)];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_full_store_makes_the_button_usable_and_pressing_it_raises_the_grade_and_empties_the_store()
    {
        var capacity = Capacities[0];
        // One unit short is the boundary case: the counter is nearly full, yet the button must
        // stay idle.
        _rig.Stats.ChangeFullPetroleum(capacity - 1);
        Assert.False(_block.UpgradeButtonView.Interactable);
        Assert.Equal($"{capacity - 1}/{capacity}", _block.PetroleumCounter.Value);

        _rig.Stats.ChangeFullPetroleum(capacity);
        Assert.True(_block.UpgradeButtonView.Interactable);
        Assert.Equal(1f, _block.ButtonFillAmount.FillAmount);

        _rig.Tap(_block.UpgradeButtonView);

        Assert.Equal(1, _rig.Stats.GameUpgradeUnitLevel.CurrentValue);
        Assert.Equal(0, _rig.Stats.PetroleumCount.CurrentValue);
        // The counter now measures against the next row, because the grade has moved from 0 to 1.
        Assert.Equal($"0/{Capacities[1]}", _block.PetroleumCounter.Value);
        Assert.False(_block.UpgradeButtonView.Interactable);
        Assert.Equal(0f, _block.ButtonFillAmount.FillAmount);
    }

    [Fact]
    public void A_store_below_capacity_leaves_the_button_idle_and_a_tap_does_nothing()
    {
        _rig.Stats.ChangeFullPetroleum(Capacities[0] / 2);

        _rig.Tap(_block.UpgradeButtonView);

        Assert.Equal(0, _rig.Stats.GameUpgradeUnitLevel.CurrentValue);
        Assert.Equal(Capacities[0] / 2, _rig.Stats.PetroleumCount.CurrentValue);
        // The halving is integer division, so a capacity of 25 would give 12/25 = 0.48, not 0.5.
        Assert.Equal((float)(Capacities[0] / 2) / Capacities[0], _block.ButtonFillAmount.FillAmount, 4);
    }

    [Fact]
    public void At_the_last_grade_a_full_store_is_emptied_and_the_grade_stays()
    {
        var last = Capacities.Length - 1;
        // Starting at grade 0, Length - 1 steps reach the last row; one more would leave no row to
        // read a capacity from.
        for (var i = 0; i < last; i++) _rig.Stats.AddGameUpgradeUnitLevel();
        _rig.Stats.ChangeFullPetroleum(Capacities[last]);
        Assert.True(_block.UpgradeButtonView.Interactable);

        _rig.Tap(_block.UpgradeButtonView);

        Assert.Equal(last, _rig.Stats.GameUpgradeUnitLevel.CurrentValue);
        Assert.Equal(0, _rig.Stats.PetroleumCount.CurrentValue);
        Assert.Equal($"0/{Capacities[last]}", _block.PetroleumCounter.Value);
    }
}

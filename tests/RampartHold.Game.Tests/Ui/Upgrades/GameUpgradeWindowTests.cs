/*
 * Tests the upgrade window that opens during a battle: showing it pauses the run, and buying a
 * unit or pressing continue closes it and resumes. The tests work on a LabRig with its small price
 * tables, 1000 coins and the run state set to Play. Purchases go either through a tap on a tile or
 * straight to Pumping, which the open window has to notice as well.
 */
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ui.Upgrades;

public sealed class GameUpgradeWindowTests : IDisposable
{
    private readonly LabRig _rig = new();

    public GameUpgradeWindowTests()
    {
        // The run has to be playing first, or neither the pause nor the return to Play would show.
        _rig.Core.SetRunTimeState(RunTimeStateEnum.Play);
        _rig.Coins = 1000;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_window_pauses_the_battle_and_a_unit_purchase_closes_it_and_resumes()
    {
        var window = Open();
        Assert.Equal(RunTimeStateEnum.Pause, _rig.Core.RunTimeState.CurrentValue);

        _rig.Tap(Tile(window, UnitTypeEnum.George).BuyButton);

        Assert.Equal(1, _rig.Pumping.UnitsPumping.GetPassiveLevelPerEnum(UnitTypeEnum.George));
        Assert.False(window.IsShowing);
        Assert.Equal(RunTimeStateEnum.Play, _rig.Core.RunTimeState.CurrentValue);
        // George's first level costs 100 in the rig's tables, so 1000 leaves 900.
        Assert.Equal(900, _rig.Coins);
    }

    [Fact]
    public void A_skill_purchase_keeps_the_window_open_and_the_battle_paused()
    {
        var window = Open();

        // Bought through the engine because the shipped window has no skill tile to tap.
        var (bought, _) = _rig.Pumping.TryBuyPerkLevel(SkillTypeEnum.Health);

        Assert.True(bought);
        Assert.Equal(1, _rig.Pumping.SkillsPumping.GetPerkLevelPerEnum(SkillTypeEnum.Health));
        Assert.True(window.IsShowing);
        Assert.Equal(RunTimeStateEnum.Pause, _rig.Core.RunTimeState.CurrentValue);
    }

    [Fact]
    public void Continue_closes_the_window_and_resumes_and_a_later_unit_purchase_leaves_the_battle_alone()
    {
        var window = Open();

        _rig.Tap(window.ContinueButton);

        Assert.False(window.IsShowing);
        Assert.Equal(RunTimeStateEnum.Play, _rig.Core.RunTimeState.CurrentValue);
        // Paused by hand with the window closed: a window still listening for purchases would set
        // the run back to Play on the next line.
        _rig.Core.SetRunTimeState(RunTimeStateEnum.Pause);
        _rig.Pumping.TryBuyPerkLevel(UnitTypeEnum.George);
        Assert.Equal(RunTimeStateEnum.Pause, _rig.Core.RunTimeState.CurrentValue);
    }

    [Fact]
    public void The_shipped_window_offers_every_friendly_unit_and_no_skill()
    {
        var list = Open().GetComponent<UiSlotPerkViews>()!;

        Assert.Equal(
            [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack],
            list.UnitsPerks.Select(slot => slot.UnitTypeEnum));
        Assert.Empty(list.SkillsPerks);
    }

    private GameUpgradeWindow Open()
    {
        var window = _rig.Windows.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel)!;
        // Two frames let the new window wake and lay itself out before a tap needs its rectangles.
        _rig.Loop.Frames(2);
        return window;
    }

    /// <summary>
    /// Single makes a missing or doubled tile fail here, and not later as a wrong tap.
    /// </summary>
    private static SlotPerkView Tile(GameUpgradeWindow window, UnitTypeEnum unit) =>
        window.GetComponent<UiSlotPerkViews>()!.UnitsPerks.Single(slot => slot.UnitTypeEnum == unit).SlotPerkView;
}

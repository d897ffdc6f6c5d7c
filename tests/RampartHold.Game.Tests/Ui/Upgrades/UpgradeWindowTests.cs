/*
 * Checks the upgrade lab window as a whole: storing coins, the tiles on offer, and the way from
 * the play button to the restart. The constructor gives the rig 300 coins and enters the upgrade
 * state, then records later state changes in _states. Tests open the window through Open, find
 * tiles through Tile and tap their buttons. Play leads to the restart animation at once, or after
 * the advertisement closes if one is ready.
 */
using RampartHold.Game.Ads;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ui.Upgrades;

public sealed class UpgradeWindowTests : IDisposable
{
    private readonly LabRig _rig = new();
    private readonly List<GameStateEnum> _states = [];

    public UpgradeWindowTests()
    {
        _rig.Coins = 300;
        _rig.Core.GameStateMachine.SetGameState(GameStateEnum.Upgrade);
        // Subscribing after the state is set keeps that first Upgrade out of the list, so tests
        // compare only what happens later.
        _rig.Core.GameStateMachine.GameStateSwitch += _states.Add;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Opening_the_lab_stores_the_coins_once_and_every_purchase_stores_them_again()
    {
        var lab = Open();
        // Opening saves once; the two purchases below, at 100 coins each, bring the saves to 3 and
        // the coins to 100.
        Assert.Equal(1, _rig.Data.StatsSaves);
        Assert.Equal(300, _rig.Data.StatsDataModel.CoinsCount.CurrentValue);
        Assert.Equal(1, _rig.Sound.OpenLabCount);

        _rig.Tap(Tile(lab, UnitTypeEnum.George).BuyButton);
        Assert.Equal(2, _rig.Data.StatsSaves);
        Assert.Equal(200, _rig.Data.StatsDataModel.CoinsCount.CurrentValue);

        _rig.Tap(Tile(lab, SkillTypeEnum.Health).BuyButton);
        Assert.Equal(3, _rig.Data.StatsSaves);
        Assert.Equal(100, _rig.Data.StatsDataModel.CoinsCount.CurrentValue);
    }

    [Fact]
    public void The_lab_offers_every_friendly_unit_and_every_skill_with_a_level_but_no_repair()
    {
        var list = Open().GetComponent<UiSlotPerkViews>()!;

        // Both comparisons cover the whole sequence, so a missing, extra or reordered tile fails,
        // and a repair tile would count as extra.
        Assert.Equal(UpgradeTileSpecUnits, list.UnitsPerks.Select(slot => slot.UnitTypeEnum));
        Assert.Equal(
            [SkillTypeEnum.Health, SkillTypeEnum.Turret, SkillTypeEnum.Drone, SkillTypeEnum.Spikes, SkillTypeEnum.Petroleum],
            list.SkillsPerks.Select(slot => slot.SkillTypeEnum));
    }

    [Fact]
    public void Play_without_an_interstitial_ready_goes_straight_to_the_restart()
    {
        var lab = Open();

        _rig.Tap(lab.PlayButton);

        Assert.Equal([GameStateEnum.RestartAnim], _states);
        Assert.Equal(0, _rig.Ads.CommercialBreaks);
        Assert.DoesNotContain(StringsStatic.Analytics.ShowInterstitial, _rig.AnalyticsClient.Events);
    }

    [Fact]
    public void Play_with_an_interstitial_ready_restarts_when_it_closes_and_reports_it_once()
    {
        _rig.Ads.SetInterReady(true);
        var lab = Open();

        _rig.Tap(lab.PlayButton);
        // The state must not change while the advertisement is open; only its end may start the
        // restart.
        Assert.Empty(_states);
        Assert.Equal(1, _rig.Ads.CommercialBreaks);
        Assert.Equal([StringsStatic.Analytics.ShowInterstitial], _rig.AnalyticsClient.Events);

        _rig.Ads.EndCommercialBreak();
        // The second end signal checks that the window reacts to the first one alone.
        _rig.Ads.EndCommercialBreak();

        Assert.Equal([GameStateEnum.RestartAnim], _states);
    }

    [Fact]
    public void A_second_tap_on_play_starts_nothing_more()
    {
        var lab = Open();

        _rig.Tap(lab.PlayButton);
        _rig.Tap(lab.PlayButton);

        Assert.Equal([GameStateEnum.RestartAnim], _states);
    }

    [Fact]
    public void The_restart_hides_the_lab_and_the_next_visit_can_play_again()
    {
        var lab = Open();
        _rig.Tap(lab.PlayButton);

        // States set by hand are recorded too, which is why Restart and Upgrade stand between the
        // two animations in the expected list.
        _rig.Core.GameStateMachine.SetGameState(GameStateEnum.Restart);
        Assert.False(lab.IsShowing);
        _rig.Core.GameStateMachine.SetGameState(GameStateEnum.Upgrade);
        // The returned window is ignored: the test relies on the second showing reusing the
        // instance in lab, with its play button working again.
        Open();
        _rig.Tap(lab.PlayButton);

        Assert.Equal([GameStateEnum.RestartAnim, GameStateEnum.Restart, GameStateEnum.Upgrade, GameStateEnum.RestartAnim], _states);
    }

    private static readonly UnitTypeEnum[] UpgradeTileSpecUnits =
        [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack];

    private UpgradeWindow Open()
    {
        var window = _rig.Windows.Show<UpgradeWindow>()!;
        // Two frames pass before the window is handed over, so tests act on it after the loop has
        // run.
        _rig.Loop.Frames(2);
        return window;
    }

    /// <summary>
    /// The parameter is object so that one helper serves both enums; the boxed value's type picks
    /// the list. Single throws when no slot or more than one matches, and another type raises
    /// ArgumentException.
    /// </summary>
    private static SlotPerkView Tile(UpgradeWindow window, object type)
    {
        var list = window.GetComponent<UiSlotPerkViews>()!;
        return type switch
        {
            UnitTypeEnum unit => list.UnitsPerks.Single(slot => slot.UnitTypeEnum == unit).SlotPerkView,
            SkillTypeEnum skill => list.SkillsPerks.Single(slot => slot.SkillTypeEnum == skill).SlotPerkView,
            _ => throw new ArgumentException($"Not a tile type: {type}"),
        };
    }
}

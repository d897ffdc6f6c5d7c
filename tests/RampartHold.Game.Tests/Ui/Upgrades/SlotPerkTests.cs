/*
 * Checks the upgrade tiles for units and skills, from the price and value labels to the purchase
 * itself. A test sets coins and levels on the rig, opens a screen holding the wanted tile, then
 * taps its button or changes the coins. Results are read from the tile's parts and from the rig's
 * saves, sounds and analytics events. Levels are set before the screen opens, so the tile first
 * appears at that level. Coin changes reach a tile only while it is shown and still has a level to
 * buy.
 */
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Ads;
using RampartHold.Game.Content.Windows.Upgrades;
using RampartHold.Game.Progression;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ui.Upgrades;

public sealed class SlotPerkTests : IDisposable
{
    private readonly LabRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void With_300_coins_a_100_level_leaves_200_the_250_price_is_out_of_reach_and_a_second_tap_does_nothing()
    {
        // 300 - 100 leaves 200, which is below the next price of 250, so one purchase moves the
        // tile from affordable to out of reach.
        _rig.Coins = 300;
        var screen = _rig.Screen(true, UnitTypeEnum.George);
        var tile = screen.Tile(UnitTypeEnum.George);
        Assert.Equal("100", tile.Parts.CostLabel.Value);
        Assert.False(tile.ShowsNotEnough);

        _rig.Tap(tile.BuyButton);

        Assert.Equal(200, _rig.Coins);
        Assert.Equal(1, _rig.Pumping.UnitsPumping.GetPassiveLevelPerEnum(UnitTypeEnum.George));
        Assert.Equal("250", tile.Parts.CostLabel.Value);
        Assert.True(tile.ShowsNotEnough);
        Assert.True(tile.Parts.ButtonNonActive.ActiveSelf);
        Assert.False(tile.Parts.UpBlock.Enabled);
        Assert.Equal([StringsStatic.Analytics.UnitUpgradeGeorge], _rig.AnalyticsClient.Events);

        _rig.Tap(tile.BuyButton);

        Assert.Equal(200, _rig.Coins);
        Assert.Equal(1, _rig.Pumping.UnitsPumping.GetPassiveLevelPerEnum(UnitTypeEnum.George));
        // One save, one event and one sound after two taps show that the refused tap ran no part
        // of the purchase.
        Assert.Single(_rig.Data.PumpingSaves);
        Assert.Single(_rig.AnalyticsClient.Events);
        Assert.Single(_rig.Sound.UpgradePerks);
    }

    [Fact]
    public void A_skill_purchase_shows_the_next_value_and_reports_the_skill()
    {
        _rig.Coins = 100;
        var tile = _rig.Screen(true, SkillTypeEnum.Health).Tile(SkillTypeEnum.Health);
        Assert.Equal(("1.0K", "1.1K"), (tile.Parts.LabelsDefaultStats[0].Value, tile.Parts.LabelsNextStats[0].Value));

        _rig.Tap(tile.BuyButton);

        // The old next value, 1.1K, becomes the current one, and the label beside it moves on to
        // the level after.
        Assert.Equal(("1.1K", "1.3K"), (tile.Parts.LabelsDefaultStats[0].Value, tile.Parts.LabelsNextStats[0].Value));
        Assert.Equal(0, _rig.Coins);
        Assert.Equal([StringsStatic.Analytics.SkillUpgradeHealth], _rig.AnalyticsClient.Events);
    }

    [Fact]
    public void Affordability_follows_the_coins_across_the_price_and_only_there()
    {
        _rig.Coins = 90;
        var tile = _rig.Screen(true, UnitTypeEnum.George).Tile(UnitTypeEnum.George);
        var seen = new List<bool>();
        Assert.True(tile.ShowsNotEnough);
        Assert.Equal(SlotPerkView.PriceOutOfReach, tile.Parts.CostLabel.Color);
        Assert.Equal(SlotPerkView.BodyDimmed, tile.Parts.Body.Color);

        // The price is 100 and the comparison includes it: 99 is too little, 100 and 150 are
        // enough, and dropping to 99 or 0 dims the tile again.
        foreach (var coins in new[] { 99, 100, 150, 99, 0 })
        {
            _rig.Coins = coins;
            seen.Add(tile.ShowsNotEnough);
        }

        Assert.Equal([true, false, false, true, true], seen);
    }

    [Fact]
    public void Reaching_the_price_switches_the_tile_to_affordable_once()
    {
        _rig.Coins = 90;
        var screen = _rig.Screen(true, UnitTypeEnum.George);
        // Counting begins after the screen has opened, so the initial look is left out. Going from
        // 90 to 100 crosses the price and counts once; going from 100 to 150 crosses nothing.
        var switches = new SwitchCounter(screen.Tile(UnitTypeEnum.George));

        _rig.Coins = 100;
        _rig.Coins = 150;

        Assert.Equal(1, switches.Count);
        Assert.True(screen.Tile(UnitTypeEnum.George).Parts.UpBlock.Enabled);
    }

    [Fact]
    public void The_upgrade_sound_plays_after_a_purchase_never_when_the_screen_opens()
    {
        _rig.SetSkillLevel(SkillTypeEnum.Spikes, 3);
        _rig.Coins = 1000;
        var screen = _rig.Screen(true, SkillTypeEnum.Spikes);
        // The tween is looked up before the purchase, so the same object can be seen idle first
        // and started afterwards.
        var pop = Tweens.Find(screen.Tile(SkillTypeEnum.Spikes).Parts.GradeIcon.GameObject, SlotPerkView.GradePopTween)!;
        Assert.Empty(_rig.Sound.UpgradePerks);
        Assert.False(pop.IsPlaying || pop.IsComplete);

        _rig.Tap(screen.Tile(SkillTypeEnum.Spikes).BuyButton);
        Assert.Equal([LabRig.UpgradeClip.Name], _rig.Sound.UpgradePerks);
        // Either state proves that the pop was started; how far it has got by the end of the tap
        // does not matter.
        Assert.True(pop.IsPlaying || pop.IsComplete);

        // Hiding and showing runs the opening path again with a level already bought, and the
        // sound count must stay at one.
        screen.Root.SetActive(false);
        screen.Root.SetActive(true);
        Assert.Single(_rig.Sound.UpgradePerks);
    }

    /// <summary>
    /// The six strings are health, armour and damage now, then the same three at the next level.
    /// The second half of the level 0 row (136, 17, 22) is therefore the first half of the level 1
    /// row.
    /// </summary>
    [Theory]
    [InlineData(0, "120", "15", "20", "136", "17", "22")]
    [InlineData(1, "136", "17", "22", "151", "20", "25")]
    public void A_unit_tile_shows_health_armour_as_a_whole_percentage_and_damage(int level, params string[] expected)
    {
        _rig.SetUnitLevel(UnitTypeEnum.George, level);
        var tile = _rig.Screen(true, UnitTypeEnum.George).Tile(UnitTypeEnum.George);

        Assert.Equal(expected, tile.Parts.LabelsDefaultStats.Concat(tile.Parts.LabelsNextStats).Select(label => label.Value));
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.155 reads 15 and 0.999 reads 99. As floats, 0.53 and
    /// 0.59 are stored slightly below their decimal values, so a plain multiply and truncate would
    /// give 52 and 58; these rows guard against that.
    /// </summary>
    [Theory]
    [InlineData(0.155f, 15)]
    [InlineData(0.53f, 53)]
    [InlineData(0.59f, 59)]
    [InlineData(0.999f, 99)]
    [InlineData(0f, 0)]
    public void Armour_reads_as_the_whole_percent_below_it(float armor, int percent) =>
        Assert.Equal(percent, UnitSlotPerk.ArmorPercent(armor));

    [Fact]
    public void Buying_the_last_level_shows_the_max_look_and_ends_the_coin_subscription()
    {
        // Level 1 with exactly 250 coins buys level 2, the last one, and leaves a balance of 0.
        _rig.SetUnitLevel(UnitTypeEnum.George, 1);
        _rig.Coins = 250;
        var screen = _rig.Screen(true, UnitTypeEnum.George);
        var tile = screen.Tile(UnitTypeEnum.George);

        _rig.Tap(tile.BuyButton);

        Assert.Equal(2, _rig.Pumping.UnitsPumping.GetPassiveLevelPerEnum(UnitTypeEnum.George));
        Assert.True(tile.ShowsMaxLevel);
        Assert.True(tile.Parts.MaxBlock.ActiveSelf);
        Assert.False(tile.BuyButton.GameObject.ActiveSelf);
        Assert.Equal(SlotPerkTileBuilder.TileMaxSprite, tile.Parts.Body.Sprite!.Name);
        Assert.Equal(Engine.Rendering.Color.White, tile.Parts.Body.Color);
        // With no further level to preview, the next labels repeat the current ones.
        Assert.Equal(tile.Parts.LabelsDefaultStats.Select(label => label.Value), tile.Parts.LabelsNextStats.Select(label => label.Value));
        // The price is the last entry's; it stays out of reach and no coin change reaches the tile again.
        Assert.Equal("0", tile.Parts.CostLabel.Value);
        var switches = new SwitchCounter(tile);
        // -5 and 10,000 lie on opposite sides of the price of 0, so a tile still listening would
        // have to switch its look.
        _rig.Coins = -5;
        _rig.Coins = 10_000;
        Assert.Equal(0, switches.Count);
        _rig.Tap(tile.BuyButton);
        Assert.Equal(10_000, _rig.Coins);
    }

    [Fact]
    public void A_skill_with_one_level_opens_at_its_maximum()
    {
        _rig.Coins = 1000;
        var screen = _rig.Screen(true, SkillTypeEnum.Turret);
        var tile = screen.Tile(SkillTypeEnum.Turret);

        Assert.True(tile.ShowsMaxLevel);
        Assert.Equal(("15", "15"), (tile.Parts.LabelsDefaultStats[0].Value, tile.Parts.LabelsNextStats[0].Value));
        // The buy method is called directly because the button is hidden; the slot itself must
        // refuse, whatever the button does.
        screen.Slot(SkillTypeEnum.Turret).TryBuyPerk();
        Assert.False(tile.BuyButton.GameObject.ActiveInHierarchy);
        Assert.Equal(1000, _rig.Coins);
        Assert.Empty(_rig.Data.PumpingSaves);
    }

    [Fact]
    public void The_grade_badge_follows_the_level_and_shines_from_grade_B()
    {
        // Level 3 is the last step before the shine: buying level 4 changes the badge from C plus
        // to B.
        _rig.SetSkillLevel(SkillTypeEnum.Spikes, 3);
        _rig.Coins = 1000;
        var tile = _rig.Screen(true, SkillTypeEnum.Spikes).Tile(SkillTypeEnum.Spikes);
        var shine = tile.Parts.GradeBlick;
        Assert.Equal("Icons/Grades/Grade_C_Plus", tile.Parts.GradeIcon.Sprite!.Name);
        Assert.False(shine.GameObject.ActiveSelf);

        _rig.Tap(tile.BuyButton);

        Assert.Equal("Icons/Grades/Grade_B", tile.Parts.GradeIcon.Sprite!.Name);
        Assert.True(shine.GameObject.ActiveInHierarchy);
        Assert.True(shine.IsPlaying);
        // The shine runs out within a second and does not loop.
        _rig.Loop.RunSeconds(1);
        Assert.False(shine.IsPlaying);
    }

    [Fact]
    public void A_hidden_screen_leaves_its_tiles_alone_until_it_is_shown()
    {
        _rig.Coins = 500;
        var screen = _rig.Screen(false, UnitTypeEnum.George);
        var tile = screen.Tile(UnitTypeEnum.George);
        // The coins change before the first showing, so the tile must read the balance of 0 on
        // activation, not the 500 present when it was built.
        _rig.Coins = 0;
        Assert.Empty(tile.Parts.CostLabel.Value);

        screen.Root.SetActive(true);
        Assert.True(tile.ShowsNotEnough);
        Assert.Equal("100", tile.Parts.CostLabel.Value);

        screen.Root.SetActive(false);
        // 500 would cover the price of 100, yet the hidden tile keeps its old look because coin
        // changes no longer reach it.
        _rig.Coins = 500;
        Assert.True(tile.ShowsNotEnough);
    }

    /// <summary>Counts the times the slot sets the tile's price look.</summary>
    private sealed class SwitchCounter
    {
        /// <summary>
        /// The handler is never detached, so a counter sees the changes raised from its
        /// construction onwards.
        /// </summary>
        public SwitchCounter(SlotPerkView tile) => tile.CostColorChange += _ => Count++;

        public int Count { get; private set; }
    }
}

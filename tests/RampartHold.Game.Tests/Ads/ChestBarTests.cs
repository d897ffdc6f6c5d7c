/*
 * Drives the chest bar in a running rig: the saved reward count goes in, and markers, fill, chest
 * button, coins and saves are read back. Changing the count lights markers at once, while the fill
 * and RewardsCountLast follow in steps of 0.3 real seconds per reward. Opening a full bar pays 150
 * coins, sets the count to zero and drains the markers at 0.1 seconds each. Most waits are
 * therefore a number of steps plus a small margin, and changing a step length means changing them
 * too.
 */
using System.Numerics;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Tests.Ads;

public sealed class ChestBarTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public ChestBarTests()
    {
        AdsViews.Register(_rig.World);
        _rig.Playing();
    }

    public void Dispose() => _rig.Dispose();

    private ADSCounterView Bar() => _rig.View(AdsViews.ADSCounterTemplate, new Vector2(760, 150)).GetComponent<ADSCounterView>()!;

    private static int Lit(ADSCounterView bar) => bar.Parts.Markers.Count(marker => marker.GameObject.ActiveSelf);

    /// <summary>
    /// Compares to four decimals, enough to tell 3/10 (0.3000) from 3/9 (0.3333), the two fills a
    /// step passes through.
    /// </summary>
    private static void AssertFill(float expected, ADSCounterView bar) => Assert.Equal(expected, bar.Parts.Bar.FillAmount, 4);

    private void SetCount(int count) => _rig.Data.StatsDataModel.SetChestRewardsCount(count);

    [Fact]
    public void A_third_reward_after_two_lights_one_marker_and_ends_at_three_ninths_after_three_tenths_of_a_second()
    {
        SetCount(2);
        var bar = Bar();
        // Two rewards take 2 * 0.3 = 0.6 seconds, so the bar has settled on 2 before the third
        // arrives.
        _rig.Loop.RunSeconds(0.65);
        Assert.Equal(2, bar.RewardsCountLast);

        SetCount(3);
        Assert.Equal(3, Lit(bar));
        // During the step the fill rests at count/10. It reaches count/9 when the step ends, and
        // RewardsCountLast moves only then.
        AssertFill(3f / 10f, bar);
        _rig.Loop.RunSeconds(0.28);
        AssertFill(3f / 10f, bar);
        Assert.Equal(2, bar.RewardsCountLast);
        // 0.28 + 0.04 = 0.32 seconds, just past the 0.3 second step; the checks before this line
        // were made just short of it.
        _rig.Loop.RunSeconds(0.04);

        AssertFill(3f / 9f, bar);
        Assert.Equal(3, bar.RewardsCountLast);
        Assert.False(bar.Parts.ButtonChest.Interactable);
        Assert.False(bar.Parts.Glow.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_steps_take_real_time_whatever_the_game_speed(float timeScale)
    {
        _rig.World.Time.TimeScale = timeScale;
        var bar = Bar();

        SetCount(4);
        // Four steps end at 1.2 seconds, so 1.15 is just before and 1.25 just after. If the steps
        // followed game time, the row with scale 2 would be done at 0.6 and fail here.
        _rig.Loop.RunSeconds(1.15);
        Assert.Equal(0, bar.RewardsCountLast);
        _rig.Loop.RunSeconds(0.1);

        Assert.Equal(4, bar.RewardsCountLast);
    }

    [Fact]
    public void The_prize_shows_in_place_of_the_caption_for_a_moment_and_never_again_at_the_next_showing()
    {
        SetCount(9);
        var bar = Bar();
        // The caption is looked up by its place in the hierarchy, so renaming Strip or Caption
        // breaks this test.
        var caption = bar.Transform.Find("Strip")!.Find("Caption")!.GameObject;
        _rig.Loop.RunSeconds(9 * 0.3 + 0.05);

        bar.OnOpenChest();
        var opened = (bar.Parts.PresentBlock.GameObject.ActiveSelf, caption.ActiveSelf);
        _rig.Loop.RunSeconds(ADSCounterView.PrizeSeconds + 0.1);
        var later = (bar.Parts.PresentBlock.GameObject.ActiveSelf, caption.ActiveSelf);

        Assert.Equal((true, false), opened);
        Assert.Equal((false, true), later);

        // Closed while the prize shows (the window hides): the next showing starts without it.
        SetCount(9);
        _rig.Loop.RunSeconds(9 * 0.3 + 0.05);
        bar.OnOpenChest();
        // Hiding comes before PrizeSeconds has passed, so the timed return to the caption has not
        // happened yet and the showing itself has to restore it.
        bar.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);
        Assert.Equal((false, true), (bar.Parts.PresentBlock.GameObject.ActiveSelf, caption.ActiveSelf));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(14)]
    public void A_full_bar_opens_for_the_lowest_unit_price_saves_a_count_of_zero_and_drains_a_tenth_of_a_second_per_marker(int count)
    {
        // A count of 14 must behave as 9 does: nine markers, a full fill, one payment and a saved
        // count of 0, with no 5 carried over.
        SetCount(count);
        var bar = Bar();
        _rig.Loop.RunSeconds(9 * 0.3 + 0.05);
        Assert.Equal(9, Lit(bar));
        AssertFill(1f, bar);
        Assert.True(bar.Parts.ButtonChest.Interactable);
        Assert.True(bar.Parts.Glow.ActiveSelf);
        Assert.True(bar.Parts.ChestAnimator.GetBool(ADSCounterView.IdleBool));
        // Taken after the bar has filled, so the difference of one below belongs to the opening
        // alone.
        var savesBefore = _rig.Data.StatsSaves;

        _rig.Tap(bar.Parts.ButtonChest.GameObject);

        Assert.Equal(150, _rig.Stats.CoinCount.CurrentValue);
        Assert.Equal(0, _rig.Data.StatsDataModel.ChestRewardsCount.CurrentValue);
        Assert.Equal(savesBefore + 1, _rig.Data.StatsSaves);
        Assert.Equal(1, _rig.Sound.RewardClips);
        Assert.True(bar.Parts.PresentBlock.GameObject.ActiveSelf);
        Assert.Equal("150", bar.Parts.PrecentLabel.Value);
        Assert.False(bar.Parts.ButtonChest.Interactable);
        Assert.False(bar.Parts.Glow.ActiveSelf);
        // The first marker goes out with the tap itself, so the drain samples below start from 8
        // and not 9.
        Assert.Equal(8, Lit(bar));
        // Moves sampling half a step away from the moments a marker goes out. The samples then
        // fall near 0.15, 0.25 and so on to 0.85 seconds, where frame rounding cannot shift a
        // reading to its neighbour.
        _rig.Loop.RunSeconds(0.05);
        var lit = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            _rig.Loop.RunSeconds(0.1);
            lit.Add(Lit(bar));
        }
        Assert.Equal([7, 6, 5, 4, 3, 2, 1, 0], lit);
        // With the last marker out the bar still counts as animating for the rest of that step; it
        // ends within the next 0.1 seconds.
        Assert.True(bar.IsAnimating);
        _rig.Loop.RunSeconds(0.1);
        Assert.False(bar.IsAnimating);
        AssertFill(0f, bar);
        Assert.Equal(150, _rig.Stats.CoinCount.CurrentValue);
    }

    [Fact]
    public void A_bar_short_of_full_cannot_be_opened()
    {
        SetCount(8);
        var bar = Bar();
        // Eight steps need 2.4 seconds, so the tap meets a settled bar and is refused for its
        // count, not for a running animation.
        _rig.Loop.RunSeconds(3);

        _rig.Tap(bar.Parts.ButtonChest.GameObject);

        Assert.Equal(0, _rig.Stats.CoinCount.CurrentValue);
        Assert.Equal(8, _rig.Data.StatsDataModel.ChestRewardsCount.CurrentValue);
    }

    // The bar stands on the death window and in the lab: a chest opened on one must not stay full on the other.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chest_opened_on_one_bar_empties_the_other_so_it_cannot_pay_again(bool otherShowing)
    {
        SetCount(9);
        var first = Bar();
        var second = Bar();
        _rig.Loop.RunSeconds(3);
        Assert.True(second.Parts.ButtonChest.Interactable);
        // A hidden bar has to catch up when it is shown again, while a visible one has to follow
        // the count as it changes; the two rows cover both ways.
        if (!otherShowing) second.GameObject.SetActive(false);

        // The second bar lies over the first one here, so the first is opened as its button's click would.
        first.OnOpenChest();
        _rig.Loop.RunSeconds(1.5);
        if (!otherShowing) second.GameObject.SetActive(true);
        _rig.Loop.RunSeconds(0.5);

        Assert.Equal(0, Lit(second));
        AssertFill(0f, second);
        Assert.False(second.Parts.ButtonChest.Interactable);
        Assert.False(second.Parts.Glow.ActiveSelf);
        // The tap on the emptied bar must leave the coins at the 150 paid by the first.
        _rig.Tap(second.Parts.ButtonChest.GameObject);
        Assert.Equal(150, _rig.Stats.CoinCount.CurrentValue);
    }
}

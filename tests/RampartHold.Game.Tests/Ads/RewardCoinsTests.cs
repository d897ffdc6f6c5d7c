/*
 * Tests the coin offer that pays for watching a rewarded ad: its label, its payout and the blocker
 * that covers it while no ad is available. The constructor registers the view templates and sets
 * the rig playing before a test builds an offer. Each test then lets the rig supply an ad, closes
 * or fails it, and reads the coin total and the view's state.
 */
using System.Numerics;
using RampartHold.Engine.Logging;
using RampartHold.Game.Ads;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Tests.Ads;

public sealed class RewardCoinsTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public RewardCoinsTests()
    {
        AdsViews.Register(_rig.World);
        _rig.Playing();
    }

    public void Dispose() => _rig.Dispose();

    private RewardCoins Offer() => _rig.View(AdsViews.RewardCoinsTemplate, new Vector2(900, 170)).GetComponent<RewardCoins>()!;

    /// <summary>
    /// The promise is the larger of the battle's coins and 200. Earning 150 shows "200" and ends at
    /// 350 in total, 1500 ends at 3000, and a failed ad leaves the 150 untouched.
    /// </summary>
    [Theory]
    [InlineData(150, 200, "200", "closed")]
    [InlineData(350, 350, "350", "closed")]
    [InlineData(1500, 1500, "1.5K", "closed")]
    [InlineData(150, 0, "200", "failed")]
    public void The_offer_pays_the_battles_coins_at_least_200_once_and_hides_either_way(int earned, int paid, string label, string end)
    {
        if (end == "failed") _rig.ExpectLog(LogLevel.Error, "Rewarded ad failed to open");
        _rig.Stats.AddCoins(earned);
        var (reward, _) = _rig.Ready();
        var offer = Offer();
        Assert.Equal(label, offer.CountLabel.Value);
        Assert.False(offer.Blocker.ActiveSelf);

        _rig.Tap(offer.BuyReward.GameObject);
        _rig.Loop.RunSeconds(0.2);
        Assert.Equal(1, reward.Shows);
        Assert.False(offer.BuyReward.Interactable);
        if (end == "closed") reward.Close();
        else reward.Fail();
        // A long run after the ad ends, so that a late second payout would show in the total.
        _rig.Loop.RunSeconds(70);

        Assert.Equal(earned + paid, _rig.Stats.CoinCount.CurrentValue);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.Contains(StringsStatic.Analytics.ClickRewardDeadCoins, _rig.AnalyticsClient.Events);
    }

    [Fact]
    public void The_blocker_covers_the_offer_while_no_ad_can_be_shown_and_a_shown_again_offer_is_fresh()
    {
        var offer = Offer();
        var watch = offer.BuyReward.Transform.Find("Label")!.GameObject;
        var watchIcon = offer.BuyReward.Transform.Find("Icon")!.GameObject;
        Assert.True(offer.Blocker.ActiveSelf);
        // "Ad loading…" in place of the button's own words, not drawn over them.
        Assert.Equal((false, false), (watch.ActiveSelf, watchIcon.ActiveSelf));

        var (reward, _) = _rig.Ready();
        Assert.False(offer.Blocker.ActiveSelf);
        Assert.Equal((true, true), (watch.ActiveSelf, watchIcon.ActiveSelf));
        offer.OnBuyButton();
        reward.Close();
        Assert.False(offer.GameObject.ActiveSelf);
        // Nothing was earned in this battle, so the minimum of 200 is the whole total.
        Assert.Equal(200, _rig.Stats.CoinCount.CurrentValue);

        // The next death: the cool-down still runs.
        offer.GameObject.SetActive(true);
        Assert.True(offer.Blocker.ActiveSelf);
        // Buying had switched the button off, so activating the object again has to switch it back
        // on.
        Assert.True(offer.BuyReward.Interactable);
        Assert.Equal("200", offer.CountLabel.Value);
    }
}

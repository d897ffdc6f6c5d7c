/*
 * Checks the turret and drone reward buttons from the waiting look through the offer to the open
 * defence and back. Each test creates a button from its template, drives ads and time through
 * AdsRig, and compares the four-part text from Look with the constants below it. What the button
 * shows depends on three things together: whether an ad is loaded, whether the cool-down still
 * runs, and whether its defence is open.
 */
using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Game.Ads;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Core;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Tests.Ads;

public sealed class RewardButtonTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public RewardButtonTests()
    {
        AdsViews.Register(_rig.World);
        _rig.Playing();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Public because it is a parameter type of a public theory method, which C# requires to be at
    /// least as accessible as the method.
    /// </summary>
    public enum Defence
    {
        Turret,
        Drone,
    }

    /// <summary>
    /// Returns the shared base type, so Look and the tests can treat both buttons alike.
    /// </summary>
    private UiRewardBase Button(Defence defence)
    {
        var view = _rig.View(defence == Defence.Turret ? AdsViews.TurretRewardTemplate : AdsViews.DroneRewardTemplate, new Vector2(88, 100));
        return defence == Defence.Turret ? view.GetComponent<UiGameTurretReward>()! : view.GetComponent<UiGameDroneReward>()!;
    }

    private bool IsOpen(Defence defence) => defence == Defence.Turret ? _rig.Rewards.IsTurretOpen : _rig.Rewards.IsDroneOpen;

    // What the player sees, once the animators have taken their triggers (one a frame).
    private string Look(UiRewardBase button)
    {
        // Reading the look advances the loop by two frames, so repeated calls add a little time to
        // any wait being measured.
        _rig.Loop.Frames(2);
        var view = button.RewardView;
        var shown = button.BuyReward.GameObject.ActiveSelf ? "button" : "no button";
        var blocked = view.Blocker.ActiveSelf ? "blocked" : "free";
        return $"{shown}, {blocked}, {view.AnimatorRewardState.CurrentStateName}, {view.AnimatorLoading.CurrentStateName}";
    }

    /// <summary>
    /// The parts stand in the order Look writes them: button, blocker, reward animator, loading
    /// animator. This text equals ActiveWithoutAd, so a test that must tell the two apart also
    /// checks IsOpen.
    /// </summary>
    private const string Waiting = "no button, blocked, Withdrawn, Spinning";
    private const string Offered = "button, free, Offered, Stopped";
    private const string Active = "button, blocked, Withdrawn, Stopped";
    // The wait for the next ad goes on under the blocker.
    private const string ActiveWithoutAd = "no button, blocked, Withdrawn, Spinning";

    [Theory]
    [InlineData(Defence.Turret, 5, StringsStatic.Analytics.ClickRewardTurret)]
    [InlineData(Defence.Drone, 7, StringsStatic.Analytics.ClickRewardDrone)]
    public void The_button_waits_for_an_ad_offers_it_opens_its_defence_and_comes_back_after_cool_down_and_close(Defence defence, int openSeconds, string clickEvent)
    {
        var button = Button(defence);
        Assert.Equal(Waiting, Look(button));

        var (reward, _) = _rig.Ready();
        Assert.Equal(Offered, Look(button));

        _rig.Tap(button.BuyReward.GameObject);
        _rig.Loop.RunSeconds(0.2);
        Assert.Equal(1, reward.Shows);
        reward.Close();

        Assert.True(IsOpen(defence));
        // The click is recorded at the tap and RewardShown once the ad has closed, hence this
        // order.
        Assert.Equal([clickEvent, StringsStatic.Analytics.RewardShown], _rig.AnalyticsClient.Events);
        // A next ad arrives during the cool-down; the open defence keeps the button blocked.
        _rig.NextReward();
        Assert.Equal(ActiveWithoutAd, Look(button));
        // Runs past the defence's own time, 6.1 seconds for the turret and 8.1 for the drone. The
        // defence is closed by then, but the cool-down still holds the offer back.
        _rig.Loop.RunSeconds(openSeconds + 1.1);
        Assert.False(IsOpen(defence));
        Assert.Equal(Waiting, Look(button));

        // Subtracting openSeconds makes both rows end at the same moment: 6.1 + 55 and 8.1 + 53
        // are both 61.1 seconds, past the 60-second cool-down.
        _rig.Loop.RunSeconds(60 - openSeconds);
        Assert.Equal(Offered, Look(button));
    }

    [Fact]
    public void After_an_interstitial_both_buttons_show_their_loading_look_for_sixty_real_seconds()
    {
        var turret = Button(Defence.Turret);
        var drone = Button(Defence.Drone);
        var (reward, inter) = _rig.Ready();
        Assert.Equal(Offered, Look(turret));

        _rig.Service.OnCommercialBreak();
        inter.Close();
        // The rewarded ad stays loaded all this time, so only the wait after the interstitial can
        // be hiding the offer. 59.8 seconds stops just short of its end.
        _rig.Loop.RunSeconds(59.8);

        Assert.Equal(Waiting, Look(turret));
        Assert.Equal(Waiting, Look(drone));
        // The buy button is inactive in the waiting look, so the tap goes to the blocker that
        // covers its place.
        _rig.Tap(turret.RewardView.Blocker);
        _rig.Loop.RunSeconds(0.2);
        Assert.Equal(0, reward.Shows);
        // Together with the steps above, more than 60 seconds have now passed, and both buttons
        // offer the ad that was never used.
        _rig.Loop.RunSeconds(0.2);
        Assert.Equal(Offered, Look(turret));
        Assert.Equal(Offered, Look(drone));
    }

    [Fact]
    public void An_open_turret_with_an_ad_on_offer_blocks_its_button_and_a_tap_shows_nothing()
    {
        var button = Button(Defence.Turret);
        var (reward, _) = _rig.Ready();
        // Opened directly, without watching an ad, so the loaded ad remains and no cool-down
        // starts. The button can therefore offer it again as soon as the turret closes.
        _rig.Rewards.OpenTurret();
        Assert.Equal(Active, Look(button));

        _rig.Tap(button.BuyReward.GameObject);
        _rig.Loop.RunSeconds(0.2);

        Assert.Equal(0, reward.Shows);
        Assert.Empty(_rig.AnalyticsClient.Events);
        _rig.Loop.RunSeconds(6.1);
        Assert.Equal(Offered, Look(button));
    }

    [Fact]
    public void An_ad_that_fails_to_open_leaves_the_defence_closed()
    {
        _rig.ExpectLog(Engine.Logging.LogLevel.Error, "Rewarded ad failed to open");
        var button = Button(Defence.Drone);
        var (reward, _) = _rig.Ready();

        _rig.Tap(button.BuyReward.GameObject);
        _rig.Loop.RunSeconds(0.2);
        reward.Fail();

        Assert.False(_rig.Rewards.IsDroneOpen);
        // Only the click is recorded: RewardShown is missing because the ad never opened. The game
        // is back in Play, and the button waits because the failed ad has not been replaced.
        Assert.Equal([StringsStatic.Analytics.ClickRewardDrone], _rig.AnalyticsClient.Events);
        Assert.Equal(RunTimeStateEnum.Play, _rig.Core.RunTimeState.CurrentValue);
        Assert.Equal(Waiting, Look(button));
    }

    [Fact]
    public void A_button_enabled_while_its_defence_is_open_shows_it_active()
    {
        _rig.Ready();
        // Opened before the button exists, so the button has to read the current state when
        // enabled and cannot rely on a change event.
        _rig.Rewards.OpenDrone();

        var button = Button(Defence.Drone);

        Assert.True(button.IsRewardActive);
        Assert.Equal(Active, Look(button));
    }
}

/*
 * Checks how a tap on the death window's restart button works together with the interstitial. The
 * constructor brings an AdsRig to a fallen, paused battle with the window open, and TapRestart
 * then sends the tap through the rig. If the service cannot show an interstitial, the game goes
 * straight to RestartAnim; otherwise it stays Dead until the ad closes.
 */
using RampartHold.Game.Ads;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ads;

public sealed class RestartInterstitialTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly DeadWindow _window;

    /// <summary>
    /// The views are registered before the window is shown. Pause is set on purpose: it is the
    /// run-time state that the second test expects back after the ad.
    /// </summary>
    public RestartInterstitialTests()
    {
        DeadWindowBuilder.Register(_rig.World);
        AdsViews.Register(_rig.World);
        _rig.Playing();
        _rig.Core.GameStateMachine.SetGameState(GameStateEnum.Dead);
        _rig.Core.SetRunTimeState(RunTimeStateEnum.Pause);
        _window = _rig.Manager.Show<DeadWindow>(WindowPriority.GameOver)!;
        _rig.Loop.RunSeconds(0.5);
    }

    public void Dispose() => _rig.Dispose();

    private GameStateEnum GameState => _rig.Core.GameStateMachine.GameState;

    /// <summary>
    /// The tap is followed by 0.2 seconds of frames, so assertions see its outcome and not just the
    /// queued input.
    /// </summary>
    private void TapRestart()
    {
        _rig.Tap(_window.RestartButton.GameObject);
        _rig.Loop.RunSeconds(0.2);
    }

    [Theory]
    [InlineData("no network")]
    [InlineData("no interstitial loaded")]
    [InlineData("three rewards earned")]
    public void A_restart_tap_while_no_interstitial_can_be_shown_restarts_at_once_without_interstitial_events(string why)
    {
        // The "no network" row matches neither branch: initialisation is simply never answered, so
        // no ad is ever requested.
        if (why == "no interstitial loaded")
        {
            _rig.ExpectLog(Engine.Logging.LogLevel.Error, "Interstitial ad failed to load");
            _rig.Network.CompleteInitialize();
            _rig.Loop.RunSeconds(1.05);
            _rig.Network.FailLoad(AdKind.Interstitial, new Game.Ads.Network.AdLoadError(2, "no fill"));
        }
        ScriptedAd? inter = null;
        // Here an interstitial is loaded and could be shown, but three earned rewards make the
        // service withhold it. That is why its Shows count is checked at the end.
        if (why == "three rewards earned")
        {
            (var reward, inter) = _rig.Ready();
            for (var i = 0; i < 3; i++)
            {
                // Up to 61 seconds lets the cool-down after the previous reward run out. The next
                // ad is fetched only while another pass follows.
                Assert.True(_rig.RunUntil(() => _rig.Service.CanShowReward.CurrentValue, 61));
                _rig.Service.ShowRewardedBreak();
                reward.Close();
                if (i < 2) reward = _rig.NextReward();
            }
            _rig.AnalyticsClient.Events.Clear();
        }
        // Confirms the precondition shared by the three rows before the tap.
        Assert.False(_rig.Service.CanShowInter.CurrentValue);

        TapRestart();

        Assert.Equal(GameStateEnum.RestartAnim, GameState);
        Assert.DoesNotContain(StringsStatic.Analytics.ShowInterstitial, _rig.AnalyticsClient.Events);
        Assert.DoesNotContain(StringsStatic.Analytics.InterstitialShown, _rig.AnalyticsClient.Events);
        Assert.False(_rig.BlockerShowing);
        Assert.Equal(0, inter?.Shows ?? 0);
    }

    [Fact]
    public void A_restart_tap_with_an_interstitial_ready_restarts_only_once_it_has_closed()
    {
        var (_, inter) = _rig.Ready();

        TapRestart();
        Assert.Equal(1, inter.Shows);
        Assert.Equal(GameStateEnum.Dead, GameState);
        Assert.True(_rig.BlockerShowing);
        Assert.False(_window.RestartButton.Interactable);
        Assert.Equal([StringsStatic.Analytics.ShowInterstitial], _rig.AnalyticsClient.Events);
        // Time passing does not restart the game while the ad is open; only the close below does.
        _rig.Loop.RunSeconds(3);
        Assert.Equal(GameStateEnum.Dead, GameState);

        inter.Close();

        Assert.Equal(GameStateEnum.RestartAnim, GameState);
        Assert.Equal([StringsStatic.Analytics.ShowInterstitial, StringsStatic.Analytics.InterstitialShown], _rig.AnalyticsClient.Events);
        Assert.False(_rig.BlockerShowing);
        // Restored to the pause of the fallen battle, and a later break does not restart twice.
        Assert.Equal(RunTimeStateEnum.Pause, _rig.Core.RunTimeState.CurrentValue);
        // Back to Dead first, so that a second restart would be visible as a change to
        // RestartAnim.
        _rig.Core.GameStateMachine.SetGameState(GameStateEnum.Dead);
        _rig.Service.OnCommercialBreak();
        Assert.Equal(GameStateEnum.Dead, GameState);
    }

    [Fact]
    public void The_coins_offer_sits_in_the_death_window()
    {
        var offer = _window.RewardCoins.GetComponentInChildren<Game.Ui.Screens.Rewards.RewardCoins>();

        Assert.NotNull(offer);
        Assert.True(offer!.GameObject.ActiveInHierarchy);
        // No coins were earned in this battle, so the label shows the lowest offer.
        Assert.Equal("200", offer.CountLabel.Value);
    }
}

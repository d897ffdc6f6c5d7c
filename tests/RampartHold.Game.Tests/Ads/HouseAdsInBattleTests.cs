/*
 * Plays whole battles in the full game host with house ads switched on and the game's own
 * configuration. A tap on the footer's reward button leads through the ads network to the house ad
 * screen, and closing that screen hands the turret to the player and resumes the game. The tests
 * wait with time limits instead of fixed delays, so a step that does not come fails with its own
 * assertion. The last test leaves the play to the demo.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Tests.Ads;

public sealed class HouseAdsInBattleTests
{
    /// <summary>
    /// Copies the configuration with the failure rate at zero; otherwise a show could fail at
    /// random and the tests would pass or fail by luck.
    /// </summary>
    private static ConfigSO NeverFailing()
    {
        var shipped = ConfigLoader.Load(Path.Combine(HostRig.ContentFolder, "Config", "config.json"));
        return shipped with { AdsSO = shipped.AdsSO with { FailureRate = 0f } };
    }

    /// <summary>
    /// Goes through the host's input at the target's position on the canvas rather than calling the
    /// button, so the target has to be where a player could hit it.
    /// </summary>
    private static void TapCentre(HostRig rig, Engine.Objects.GameObject target) =>
        rig.Host.TapReference(target.GetComponent<Engine.Ui.RectTransform>()!.GetCanvasRect().Center);

    [Fact]
    public void A_house_ad_watched_from_the_footer_opens_the_turret_which_fires_with_its_countdown_in_the_top_panel()
    {
        using var rig = new HostRig(config: NeverFailing(), houseAds: true).Playing();
        var footer = rig.Host.WindowManager.FindWindow<GameFooterWindow>()!;
        // The button may still be hidden before an ad has loaded, so inactive children have to be
        // searched too.
        var button = footer.GameObject.GetComponentInChildren<UiGameTurretReward>(includeInactive: true)!;
        var timers = rig.Host.WindowManager.FindWindow<TopPanelWindow>()!.GameObject.GetComponentInChildren<UiGameRewardsTimers>(includeInactive: true)!;
        // Both casts depend on houseAds: true above. The concrete screen is needed to reach its
        // close button.
        var screen = (HouseAdScreen)((HouseAdsNetwork)rig.Host.Services.GetRequiredService<IAdsNetwork>()).Screen;
        var shots = 0;
        rig.Scene.Defences.Turret.Gun.Attacked += () => shots++;
        Assert.True(rig.Host.RunUntil(() => button.BuyReward.GameObject.ActiveInHierarchy, maxSeconds: 10), "no rewarded ad was offered");
        // Fixes the starting point: the label is hidden before the ad, so its later appearance is
        // due to the reward.
        Assert.False(timers.TurretTimerLabel.GameObject.ActiveInHierarchy);

        TapCentre(rig, button.BuyReward.GameObject);
        Assert.True(rig.Host.RunUntil(() => screen.IsShowing, maxSeconds: 1), "the house ad did not open");
        Assert.Equal(Game.Core.RunTimeStateEnum.Pause, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
        // The limit follows the configured delay plus 0.2 s of slack, so a changed configuration
        // does not break the test.
        Assert.True(rig.Host.RunUntil(() => screen.Parts.Close.GameObject.ActiveInHierarchy, maxSeconds: rig.Host.ConfigManager.AdsSO.CloseButtonDelay + 0.2));
        TapCentre(rig, screen.Parts.Close.GameObject);
        rig.Host.RunSeconds(0.3);

        Assert.False(screen.IsShowing);
        Assert.True(rig.Host.Rewards.IsTurretOpen);
        Assert.Equal(Game.Core.RunTimeStateEnum.Play, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
        Assert.True(timers.TurretTimerLabel.GameObject.ActiveInHierarchy);
        Assert.Equal("01:00", timers.TurretTimerLabel.Label.Value);
        // The limit of 40 s lies inside the turret's one minute, which is why the turret can still
        // be expected to be open on the next line.
        Assert.True(rig.Host.RunUntil(() => shots > 0, maxSeconds: 40), "the turret never fired");
        Assert.True(rig.Host.Rewards.IsTurretOpen);
        Assert.Equal(1, rig.Host.Data.StatsDataModel.ChestRewardsCount.CurrentValue);
    }

    [Fact]
    public void The_battle_keys_stand_aside_while_an_ad_is_on_screen_and_escape_closes_only_the_ad()
    {
        using var rig = new HostRig(config: NeverFailing(), houseAds: true).Playing();
        var button = rig.Host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentInChildren<UiGameTurretReward>(includeInactive: true)!;
        var screen = (HouseAdScreen)((HouseAdsNetwork)rig.Host.Services.GetRequiredService<IAdsNetwork>()).Screen;
        Assert.True(rig.Host.RunUntil(() => button.BuyReward.GameObject.ActiveInHierarchy, maxSeconds: 10), "no rewarded ad was offered");
        TapCentre(rig, button.BuyReward.GameObject);
        Assert.True(rig.Host.RunUntil(() => screen.IsShowing, maxSeconds: 1), "the house ad did not open");
        // Noted before the keys are pressed, to show later that Digit1 spent nothing while the ad
        // was up.
        var supply = rig.Host.Stats.GameCurrencyCount.CurrentValue;

        // The close button is not up yet, so Escape must leave the ad standing.
        rig.Host.Press(Engine.Input.Key.Escape);
        rig.Host.Press(Engine.Input.Key.Digit1);
        rig.Host.RunSeconds(0.3);
        Assert.True(screen.IsShowing);
        Assert.True(rig.Host.RunUntil(() => screen.Parts.Close.GameObject.ActiveInHierarchy, maxSeconds: 5));
        // This one press may close the ad but must not also reach the battle, where it could open
        // the settings window.
        rig.Host.Press(Engine.Input.Key.Escape);
        rig.Host.RunSeconds(0.3);

        Assert.False(screen.IsShowing);
        // The pattern also holds when no settings window was found, since null does not match it.
        Assert.False(rig.Host.WindowManager.FindWindow<SettingsWindow>() is { IsShowing: true });
        Assert.Equal(Game.Core.RunTimeStateEnum.Play, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
        // Not an exact comparison, because the supply may have grown; it is only barred from
        // shrinking.
        Assert.True(rig.Host.Stats.GameCurrencyCount.CurrentValue >= supply);
        Assert.True(rig.Host.Rewards.IsTurretOpen);
    }

    [Fact]
    public void The_attract_mode_closes_the_interstitial_of_its_restart_and_plays_on()
    {
        using var rig = new HostRig(config: NeverFailing(), houseAds: true, demo: true).Playing();
        var ads = rig.Host.Services.GetRequiredService<Game.Ads.IAPService>();
        // Without a loaded interstitial the break would complete at once, and the restart would
        // pass without any ad to close.
        Assert.True(rig.Host.RunUntil(() => ads.CanShowInter.CurrentValue, maxSeconds: 10), "no interstitial was loaded");
        var state = rig.Host.CoreStateMachine.GameStateMachine;
        var shown = 0;
        ads.CommercialBreakComplete += () => shown++;

        // Takes exactly the health that is left, which ends the game in a single call.
        rig.Host.Stats.MinusHealth(rig.Host.Stats.HealthCount.CurrentValue);
        Assert.True(rig.Host.RunUntil(() => state.GameState == Game.Core.GameStateEnum.Dead, maxSeconds: 5));

        // Waiting for Dead first keeps the Play state from before the defeat from satisfying this
        // wait. No input is given, so the demo has to close the ad itself.
        Assert.True(rig.Host.RunUntil(() => state.GameState == Game.Core.GameStateEnum.Play, maxSeconds: 30), "the demo never played again after its restart");
        Assert.Equal(1, shown);
    }
}

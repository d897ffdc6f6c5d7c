/*
 * Checks that the battle stands still while anything pauses it and plays again once the last pause
 * has ended. PauseRig wraps a playing HostRig with one rewarded ad ready; its Start and End turn a
 * Pauser into the matching key press, window, ad or screen change. The theories run each pauser
 * alone and then in overlapping pairs from Pairs, while two facts cover a purchase and a restart
 * made under an ad. AssertSettled closes most tests by expecting either the settings window or a
 * running battle, and then proves that the waves advance.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Ads;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>Everything that holds the battle still, alone and overlapping, in the whole game.</summary>
public sealed class PauseRuleTests
{
    public enum Pauser
    {
        Settings,
        Upgrade,
        Ad,
        FocusLoss,
        Minimise,
        Orientation,
        Fall,
    }

    // Ways of looking away: after them the battle waits in the settings window.
    private static bool IsAway(Pauser pauser) => pauser is Pauser.FocusLoss or Pauser.Minimise or Pauser.Orientation;

    /// <summary>
    /// Builds the cases from ordered pairs, since who came first matters. Upgrade then Ad gives two
    /// cases, one for each order of ending; Settings then FocusLoss gives one, because the continue
    /// cannot be tapped while the player is away.
    /// </summary>
    public static TheoryData<Pauser, Pauser, bool> Pairs()
    {
        var data = new TheoryData<Pauser, Pauser, bool>();
        foreach (var first in Enum.GetValues<Pauser>())
        {
            foreach (var second in Enum.GetValues<Pauser>())
            {
                if (first == second || !CanFollow(first, second)) continue;
                foreach (var firstEndsFirst in new[] { true, false })
                {
                    // The restart and the continue are taps: a player away from the window makes none.
                    if (WaitsForATap(first) && IsAway(second) && firstEndsFirst) continue;
                    data.Add(first, second, firstEndsFirst);
                }
            }
        }
        return data;
    }

    // The fortress only falls in a playing battle, the gear opens the settings only where nothing covers it (a look
    // away opens them itself), and nothing but an ad or looking away comes over the death window.
    private static bool CanFollow(Pauser first, Pauser second) =>
        second is not (Pauser.Fall or Pauser.Settings) && (first != Pauser.Fall || second is Pauser.Ad || IsAway(second));

    [Theory]
    [InlineData(Pauser.Settings)]
    [InlineData(Pauser.Upgrade)]
    [InlineData(Pauser.Ad)]
    [InlineData(Pauser.FocusLoss)]
    [InlineData(Pauser.Minimise)]
    [InlineData(Pauser.Orientation)]
    [InlineData(Pauser.Fall)]
    public void Each_pauser_alone_holds_the_battle_and_lets_it_go_as_it_always_did(Pauser pauser)
    {
        using var rig = new PauseRig();

        rig.Start(pauser);
        Assert.Equal(RunTimeStateEnum.Pause, rig.RunTime);
        rig.End(pauser);

        rig.AssertSettled(IsAway(pauser));
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_overlapping_pausers_never_leave_the_battle_frozen_nor_let_it_play_under_either(Pauser first, Pauser second, bool firstEndsFirst)
    {
        using var rig = new PauseRig();

        rig.Start(first);
        rig.Start(second);
        Assert.Equal(RunTimeStateEnum.Pause, rig.RunTime);
        // Only the order of ending is swapped here; the pausers were started as first and second
        // either way.
        var (early, late) = firstEndsFirst ? (first, second) : (second, first);
        rig.End(early);
        Assert.True(rig.RunTime == RunTimeStateEnum.Pause, $"the battle plays on under {late} after {early} ended");
        rig.End(late);

        // Upgrade then FocusLoss has to end in the settings window. Settings then FocusLoss does
        // not: there the continue is pressed last, after the focus is back, and plays the battle
        // directly.
        rig.AssertSettled(IsAway(first) || (IsAway(second) && !WaitsForATap(first)));
    }

    // A battle waiting for the player's own tap (the settings' continue, the death window's restart) needs no second wait.
    private static bool WaitsForATap(Pauser pauser) => pauser is Pauser.Settings or Pauser.Fall;

    [Fact]
    public void A_purchase_that_closes_the_upgrade_window_under_a_rewarded_ad_leaves_the_battle_to_the_ad_which_then_plays_it()
    {
        using var rig = new PauseRig();
        var host = rig.Host.Host;
        host.Stats.ChangeFullCoins(1000);
        // Health is refilled at each check so that the undefended fortress cannot fall before a
        // pumping wave opens the window.
        Assert.True(
            host.RunUntil(() => { host.Stats.ChangeFullHealth(host.Stats.MaxHealthCount.CurrentValue); return rig.UpgradeWindow is { IsShowing: true }; }, 3000),
            "no pumping wave opened the upgrade window");
        host.RunSeconds(0.3);

        rig.Start(Pauser.Ad);
        var george = rig.UpgradeWindow!.GetComponent<UiSlotPerkViews>()!.UnitsPerks.Single(slot => slot.UnitTypeEnum == UnitTypeEnum.George);
        // Pressed directly, as the ad already covers the screen when the purchase is made.
        george.SlotPerkView.BuyButton.Press();
        host.RunSeconds(0.3);
        Assert.False(rig.UpgradeWindow.IsShowing);
        // The window has gone and taken its own pause with it, so only the ad still holds the
        // battle.
        Assert.Equal(RunTimeStateEnum.Pause, rig.RunTime);
        rig.End(Pauser.Ad);

        rig.AssertSettled(away: false);
    }

    [Fact]
    public void A_restart_from_the_death_window_under_an_ad_waits_for_the_ad_then_the_new_battle_plays()
    {
        using var rig = new PauseRig();
        rig.Start(Pauser.Fall);
        rig.Start(Pauser.Ad);

        rig.End(Pauser.Fall);
        // Game state and run time state are separate: the new battle is already in Play while the
        // ad keeps its time paused.
        Assert.Equal(GameStateEnum.Play, rig.Host.Host.CoreStateMachine.GameStateMachine.GameState);
        Assert.Equal(RunTimeStateEnum.Pause, rig.RunTime);
        rig.End(Pauser.Ad);

        rig.AssertSettled(away: false);
    }

    /// <summary>A playing battle with a rewarded ad ready, and each pauser's start and end as the game meets them.</summary>
    private sealed class PauseRig : IDisposable
    {
        /// <summary>
        /// The rig's single ad. End sets it to null on closing, so ending it a second time throws.
        /// </summary>
        private ScriptedAd? _ad;

        public PauseRig()
        {
            // HostRig's defaults leave house ads off, which is what makes AdsNetwork non-null on
            // the next line.
            Host = new HostRig().Playing();
            var network = Host.AdsNetwork!;
            // The network has to be initialised before an ad is delivered, and the game gets time
            // to run after each step; the final check proves the ad can be shown.
            network.CompleteInitialize();
            Host.Host.RunSeconds(1.1);
            _ad = network.Deliver(AdKind.Rewarded);
            Host.Host.RunSeconds(0.2);
            Assert.True(Host.Host.Ads.CanShowReward.CurrentValue, "no rewarded ad is ready");
        }

        public HostRig Host { get; }

        public RunTimeStateEnum RunTime => Host.Host.CoreStateMachine.RunTimeState.CurrentValue;

        public GameUpgradeWindow? UpgradeWindow => Host.Host.WindowManager.FindWindow<GameUpgradeWindow>();

        private SettingsWindow? Settings => Host.Host.WindowManager.FindWindow<SettingsWindow>();

        /// <summary>
        /// Brings a pause about and then runs 0.3 seconds, so the game has reacted before the
        /// caller looks at the run time state.
        /// </summary>
        public void Start(Pauser pauser)
        {
            var host = Host.Host;
            switch (pauser)
            {
                case Pauser.Settings: host.Press(Engine.Input.Key.Escape); break;
                // Shown through the window manager, which spares the test the wait for a pumping
                // wave.
                case Pauser.Upgrade: host.WindowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel); break;
                case Pauser.Ad: host.Ads.ShowRewardedBreak(); break;
                case Pauser.FocusLoss: Host.World.Screen.SetFocus(false); break;
                case Pauser.Minimise: Host.World.Screen.SetMinimised(true); break;
                // A square screen triggers the orientation pause; End goes back to 2400 by 1080.
                case Pauser.Orientation: Host.World.Screen.SetSize(1000, 1000); break;
                case Pauser.Fall: Host.Fall(); break;
            }
            host.RunSeconds(0.3);
        }

        /// <summary>
        /// Undoes what Start did for the same pauser, and fails if the window or ad it needs is not
        /// showing.
        /// </summary>
        public void End(Pauser pauser)
        {
            var host = Host.Host;
            switch (pauser)
            {
                case Pauser.Settings: Assert.True(Settings is { IsShowing: true }, "no settings window to continue from"); Settings!.Continue.Press(); break;
                case Pauser.Upgrade: UpgradeWindow!.ContinueButton.Press(); break;
                case Pauser.Ad:
                    var ad = _ad ?? throw new InvalidOperationException("The ad ended already.");
                    Assert.True(ad.IsShowing, "the ad is not on screen");
                    // The reward is earned before the ad closes, so this is an ad watched to its
                    // end.
                    ad.Earn();
                    ad.Close();
                    _ad = null;
                    break;
                case Pauser.FocusLoss: Host.World.Screen.SetFocus(true); break;
                case Pauser.Minimise: Host.World.Screen.SetMinimised(false); break;
                case Pauser.Orientation: Host.World.Screen.SetSize(2400, 1080); break;
                case Pauser.Fall:
                    // Pressed, not tapped: a tap meets the ad's click blocker, and the restart can come under an ad.
                    var dead = host.WindowManager.FindWindow<DeadWindow>();
                    Assert.True(dead is { IsShowing: true }, "the death window is not showing");
                    // RunUntilState listens before it runs the press, so a switch to Play raised
                    // during the press itself is not missed.
                    Host.RunUntilState(GameStateEnum.Play, () => Assert.True(dead!.RestartButton.Press(), "the restart did not press"));
                    break;
            }
            host.RunSeconds(0.5);
        }

        // Away: the battle waits in the settings window, whose continue plays it; else it plays with nothing over it.
        public void AssertSettled(bool away)
        {
            var host = Host.Host;
            var top = host.WindowManager.LastWindow.CurrentValue;
            if (away)
            {
                Assert.True(Settings is { IsShowing: true }, $"no settings window after looking away (top window {top?.Name ?? "none"})");
                Assert.Equal(RunTimeStateEnum.Pause, RunTime);
                // Focus or size is back by now, but the battle waits for this press; from here
                // both outcomes must meet the same checks.
                Settings!.Continue.Press();
                host.RunSeconds(0.3);
            }
            Assert.False(Settings is { IsShowing: true }, "the settings window is still open");
            Assert.True(RunTime == RunTimeStateEnum.Play, $"the battle is left paused (top window {top?.Name ?? "none"})");
            // The state alone could say Play while nothing moves, so the wave bar must also change
            // within two seconds.
            var wave = host.WaveCounter.BarValue.CurrentValue;
            host.RunSeconds(2);
            Assert.NotEqual(wave, host.WaveCounter.BarValue.CurrentValue);
        }

        public void Dispose() => Host.Dispose();
    }
}

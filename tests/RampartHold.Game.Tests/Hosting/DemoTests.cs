using R3;
using RampartHold.Game.Core;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The attract mode left to itself, as it runs on a screen nobody touches.</summary>
public sealed class DemoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_demo_plays_battle_after_battle_answering_every_window_a_battle_opens(bool tutorialSeen)
    {
        using var rig = new HostRig(demo: true, houseAds: true, tutorialSeen: tutorialSeen);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Booted.IsCompleted, maxSeconds: 10), "the game did not boot");
        var core = rig.Host.CoreStateMachine;
        var falls = 0;
        var upgradeWindows = 0;
        core.GameStateMachine.GameStateSwitch += state => falls += state == GameStateEnum.Dead ? 1 : 0;
        rig.Host.WindowManager.LastWindow.Subscribe(window => upgradeWindows += window is GameUpgradeWindow ? 1 : 0);

        string Stopped() => $"the demo stopped after {falls} falls (game state {core.GameStateMachine.GameState}, paused by {core.PauseReasons}, top window {rig.Host.WindowManager.LastWindow.CurrentValue?.Name ?? "none"})";

        // Game half hours: far longer than any battle the demo plays.
        Assert.True(rig.Host.RunUntil(() => falls >= 2 && core.GameStateMachine.GameState == GameStateEnum.Play && core.RunTimeState.CurrentValue == RunTimeStateEnum.Play, maxSeconds: 1800), Stopped());
        // Someone looks away: the demo waits in the settings window a while, then plays on.
        rig.World.Screen.SetFocus(false);
        Assert.True(rig.Host.RunUntil(() => rig.Host.WindowManager.FindWindow<SettingsWindow>() is { IsShowing: true }, maxSeconds: 30), "no settings window after the look away");
        rig.World.Screen.SetFocus(true);
        Assert.True(rig.Host.RunUntil(() => falls >= 4, maxSeconds: 1800), Stopped());

        Assert.True(rig.Host.Data.SubData.IsDefaultTutorialShown.CurrentValue, "the tutorial was never finished");
        Assert.True(upgradeWindows > 0, "no pumping wave opened the upgrade window");
    }
}

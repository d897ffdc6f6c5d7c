using RampartHold.Engine.Input;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Controls;

public sealed class WholeGameWithoutMouseTests
{
    [Fact]
    public void A_first_launch_is_played_through_by_gamepad_and_keys_without_a_single_tap()
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        var hands = new PadHands(rig);
        var bot = new AutoplayBot(host, hands: hands);
        var state = host.CoreStateMachine;
        var steps = new List<TutorialStepsEnum>();
        state.TutorialStateMachine.TutorialStateSwitch += steps.Add;

        // The tutorial, to the battle it ends in.
        Assert.True(host.RunUntil(() => host.Booted.IsCompleted && state.TutorialStateMachine.TutorialState == TutorialStepsEnum.Introduction1, 10));
        PlayUntil(rig, bot, () => host.Data.SubData.IsDefaultTutorialShown.CurrentValue && state.GameStateMachine.GameState == GameStateEnum.Play, 240, "the tutorial's end");
        Assert.Equal(TutorialStepsEnum.End, steps[^1]);
        Assert.Contains(TutorialStepsEnum.DroneEnd, steps);

        // The battle: the bot sends units and picks lanes for a while, then the fortress falls.
        var sentBefore = hands.Presses;
        PlayFor(rig, bot, 20);
        Assert.True(hands.Presses > sentBefore, "nothing was sent in the battle");
        // The bot holds the wall too well: it stands aside while the last point goes.
        rig.Fall();

        // Coins for a level: the bot goes to the lab, buys, and plays on from there.
        host.Stats.AddCoins(5000);
        var levels = bot.LevelsBought;
        PlayUntil(rig, bot, () => state.GameStateMachine.GameState == GameStateEnum.Play && bot.LevelsBought > levels, 60, "a lab purchase and the next battle");

        // The settings by the pad: Start opens them, the sound switch by keys, a key changed, B plays on.
        var settings = host.WindowManager.GetWindow<SettingsWindow>()!;
        hands.Act(Key.Escape, GamepadButton.Start);
        host.RunSeconds(0.5);
        Assert.True(settings.IsShowing);
        var sound = host.Data.SubData.IsSound.CurrentValue;
        FocusRig.Keys(rig, Key.Up, Key.Up, Key.Right, Key.Right, Key.Enter);
        host.RunSeconds(0.5);
        Assert.NotEqual(sound, host.Data.SubData.IsSound.CurrentValue);
        FocusScreens.Turn(rig, SettingsSection.Controls);
        Assert.True(FocusRig.TabTo(rig, settings.ChangeKeys.Focusable), "Tab never reached the change-keys button");
        FocusRig.Keys(rig, Key.Enter);
        Assert.True(settings.KeysPanel.GameObject.ActiveInHierarchy, "the key list did not open");
        Assert.True(FocusRig.TabTo(rig, settings.KeysPanel.RowOf(PlayerAction.Speed).Focusable), "the speed row could not be reached");
        FocusRig.Keys(rig, Key.Enter, Key.K);
        Assert.Equal([Key.K], host.KeyBindings.KeysOf(PlayerAction.Speed));
        FocusRig.Buttons(rig, GamepadButton.B, GamepadButton.B);
        Assert.False(settings.IsShowing);
        Assert.Equal(RunTimeStateEnum.Play, state.RunTimeState.CurrentValue);

        // The new key works in the battle, then a fall and a restart by R.
        host.Press(Key.K);
        host.RunSeconds(0.3);
        Assert.Equal(2f, rig.World.Time.TimeScale);
        rig.Fall();
        rig.RunUntilState(GameStateEnum.Play, () => host.Press(Key.R));

        Assert.Equal(0, host.Script!.PointerPresses);
    }

    private static void PlayUntil(HostRig rig, AutoplayBot bot, Func<bool> done, double seconds, string what)
    {
        var deadline = rig.World.Time.RealTime + seconds;
        while (!done())
        {
            Assert.True(rig.World.Time.RealTime < deadline, $"{what} was not reached; the tutorial is at {rig.Host.CoreStateMachine.TutorialStateMachine.TutorialState}, the game at {rig.Host.CoreStateMachine.GameStateMachine.GameState}");
            bot.Act();
            for (var i = 0; i < AutoplayRun.FramesBetweenLooks && !done(); i++) rig.Host.Frame();
        }
    }

    private static void PlayFor(HostRig rig, AutoplayBot bot, double seconds)
    {
        var until = rig.World.Time.RealTime + seconds;
        PlayUntil(rig, bot, () => rig.World.Time.RealTime >= until, seconds + 1, "the end of the fight");
    }
}

/*
 * Plays the same battle several times, once per way of acting, and compares the end states. Play
 * sets up a game, opens the wanted screen, runs the given act and returns an Outcome; TapOn
 * supplies the pointer's way and Buttons the gamepad's. Equal outcomes mean the pad did what the
 * tap did, or nothing where the control is covered. The tutorial tests need one game only: they
 * run it to a step, press, and look at the state directly.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tests.Tutorial;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Controls;

/// <summary>Every gamepad action ends where a tap on its control ends, and only where a tap could reach it.</summary>
public sealed class PadActionsTests
{
    /// <summary>
    /// The controls a pad action is measured against; TapOn turns each value into a tap on the lane
    /// or control.
    /// </summary>
    public enum Tap
    {
        UpperLane,
        LowerLane,
        SpeedSwitch,
        SettingsGear,
        Slot1,
        Slot2,
        SettingsContinue,
        DeathRestart,
    }

    /// <summary>
    /// The screen that is open when the act begins. Battle needs no step of its own in Play, since
    /// each run starts there.
    /// </summary>
    public enum Before
    {
        Battle,
        Settings,
        DeathWindow,
    }

    /// <summary>
    /// As a record struct it compares field by field, so one assertion covers the whole state. An
    /// effect outside these fields, such as a moved slot cursor, does not show in the comparison.
    /// </summary>
    private readonly record struct Outcome(GameStateEnum Game, RunTimeStateEnum RunTime, bool Settings, bool Dead, float TimeScale, int Lane, int Units, int Supply);

    [Theory]
    [InlineData(Before.Battle, new[] { GamepadButton.DPadUp }, Tap.UpperLane)]
    [InlineData(Before.Battle, new[] { GamepadButton.StickUp }, Tap.UpperLane)]
    [InlineData(Before.Battle, new[] { GamepadButton.DPadDown }, Tap.LowerLane)]
    [InlineData(Before.Battle, new[] { GamepadButton.X }, Tap.SpeedSwitch)]
    [InlineData(Before.Battle, new[] { GamepadButton.Start }, Tap.SettingsGear)]
    [InlineData(Before.Battle, new[] { GamepadButton.A }, Tap.Slot1)]
    [InlineData(Before.Battle, new[] { GamepadButton.RightShoulder, GamepadButton.A }, Tap.Slot2)]
    [InlineData(Before.Battle, new[] { GamepadButton.DPadRight, GamepadButton.A }, Tap.Slot2)]
    [InlineData(Before.Settings, new[] { GamepadButton.A }, Tap.SettingsContinue)]
    [InlineData(Before.Settings, new[] { GamepadButton.B }, Tap.SettingsContinue)]
    [InlineData(Before.Settings, new[] { GamepadButton.Start }, Tap.SettingsContinue)]
    [InlineData(Before.DeathWindow, new[] { GamepadButton.A }, Tap.DeathRestart)]
    public void A_gamepad_action_ends_where_a_tap_on_its_control_ends(Before before, GamepadButton[] buttons, Tap tap)
    {
        // Three separate games from the same start. The third does nothing, and the pad's result
        // must differ from it, because a tap and a button that both failed would otherwise count
        // as equal. The slot cursor starts on the first slot, so A alone matches Slot1, and one
        // step right before it matches Slot2.
        var byTap = Play(before, rig => TapOn(rig, tap));
        var byPad = Play(before, rig => Buttons(rig, buttons));
        var untouched = Play(before, _ => { });

        Assert.Equal(byTap, byPad);
        Assert.NotEqual(untouched, byPad);
    }

    [Theory]
    [InlineData(Before.Settings, GamepadButton.X)]
    [InlineData(Before.Settings, GamepadButton.DPadDown)]
    [InlineData(Before.DeathWindow, GamepadButton.X)]
    [InlineData(Before.DeathWindow, GamepadButton.Start)]
    [InlineData(Before.DeathWindow, GamepadButton.B)]
    public void Under_a_covering_window_a_battle_button_does_no_more_than_a_tap_on_its_control_would(Before before, GamepadButton button)
    {
        // The baseline is the same window left alone for the same settling time, so what the game
        // does by itself is not put down to the button.
        var open = Play(before, _ => { });
        var pressed = Play(before, rig => Buttons(rig, [button]));

        Assert.Equal(open, pressed);
    }

    [Theory]
    [InlineData(GamepadButton.X)]
    [InlineData(GamepadButton.DPadDown)]
    [InlineData(GamepadButton.LeftShoulder)]
    public void Over_the_in_battle_upgrade_window_the_battles_buttons_are_as_blocked_as_taps(GamepadButton button)
    {
        // Used by both runs below, so the only difference in what they are given is the button
        // press.
        void Open(HostRig rig)
        {
            rig.Host.WindowManager.Show<GameUpgradeWindow>(Game.Ui.WindowPriority.AboveTopPanel);
            rig.Host.RunSeconds(0.3);
        }
        var open = Play(Before.Battle, Open);
        var pressed = Play(Before.Battle, rig =>
        {
            Open(rig);
            Buttons(rig, [button]);
        });

        Assert.Equal(open, pressed);
    }

    [Theory]
    [InlineData(TutorialStepsEnum.UnitPreFight1, new[] { GamepadButton.RightShoulder, GamepadButton.A })]
    [InlineData(TutorialStepsEnum.UnitPreFight1, new[] { GamepadButton.B })]
    [InlineData(TutorialStepsEnum.UnitSelection, new[] { GamepadButton.Start })]
    [InlineData(TutorialStepsEnum.UnitFight1, new[] { GamepadButton.A })]
    [InlineData(TutorialStepsEnum.TurretPreActive, new[] { GamepadButton.X })]
    [InlineData(TutorialStepsEnum.Upgrading, new[] { GamepadButton.LeftShoulder, GamepadButton.LeftShoulder, GamepadButton.A })]
    public void Under_the_tutorials_dimming_a_button_it_does_not_ask_for_changes_nothing(TutorialStepsEnum step, GamepadButton[] buttons)
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        // The tutorial is played up to the step first, and the values below are read just before
        // the buttons, so they are the state that must survive.
        TutorialPlay.Until(rig, step);
        var supply = host.Stats.GameCurrencyCount.CurrentValue;
        var runTime = host.CoreStateMachine.RunTimeState.CurrentValue;
        var scale = rig.World.Time.TimeScale;

        Buttons(rig, buttons);

        Assert.Equal(step, host.CoreStateMachine.TutorialStateMachine.TutorialState);
        Assert.Equal(runTime, host.CoreStateMachine.RunTimeState.CurrentValue);
        Assert.Equal(scale, rig.World.Time.TimeScale);
        // Passes both when the settings window does not exist yet and when it exists but is
        // hidden.
        Assert.False(host.WindowManager.FindWindow<SettingsWindow>() is { IsShowing: true }, "the settings opened");
        // Supply may rise while the buttons play out, so only a drop counts as spending.
        Assert.True(host.Stats.GameCurrencyCount.CurrentValue >= supply, "supply was spent");
    }

    [Theory]
    // A presses the dialogue's continue; in the step that sends Charley, the cursor starts on his slot.
    [InlineData(TutorialStepsEnum.Introduction1, TutorialStepsEnum.UnitSelection)]
    [InlineData(TutorialStepsEnum.PathSelection, TutorialStepsEnum.UnitPreFight1)]
    [InlineData(TutorialStepsEnum.UnitPreFight1, TutorialStepsEnum.UnitFight1)]
    public void A_goes_on_in_the_tutorial_as_the_tap_it_asks_for_does(TutorialStepsEnum step, TutorialStepsEnum next)
    {
        using var rig = new HostRig(tutorialSeen: false);
        TutorialPlay.Until(rig, step);

        // One press of A has to be enough to move the tutorial from the given step to the next.
        Buttons(rig, [GamepadButton.A]);
        rig.Host.RunSeconds(0.3);

        Assert.Equal(next, rig.Host.CoreStateMachine.TutorialStateMachine.TutorialState);
    }

    private static void Buttons(HostRig rig, GamepadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            // The stick is scripted as a movement, not as a press: up is y -1 and down is 1. It
            // goes back to zero at once so that it counts as a single push, and a few frames
            // follow for the game to take it in.
            if (button is GamepadButton.StickUp or GamepadButton.StickDown)
            {
                rig.Host.Script!.MoveStick(new Vector2(0, button == GamepadButton.StickUp ? -1 : 1)).MoveStick(Vector2.Zero);
                rig.Host.RunSeconds(0.05);
            }
            else
            {
                rig.Host.Press(button);
            }
            // A gap after each button lets a cursor step take effect before the A that sends from
            // that slot.
            rig.Host.RunSeconds(0.2);
        }
    }

    // A battle with supply for any slot, opened to the screen, the act, and what it led to a moment later.
    private static Outcome Play(Before before, Action<HostRig> act)
    {
        using var rig = new HostRig().Playing();
        // Given before the act in each run, so a slot is not refused for lack of supply and the
        // Supply field starts equal across the runs.
        rig.Host.Stats.ChangeFullGameCurrency(20);
        switch (before)
        {
            // The gear is tapped even in runs that go on by gamepad, so the runs being compared
            // reach the window in the same way.
            case Before.Settings:
                TapOn(rig, Tap.SettingsGear);
                rig.Host.RunSeconds(0.3);
                break;
            case Before.DeathWindow:
                rig.Fall();
                break;
        }
        act(rig);
        // The act gets half a second to show its result, and idle runs wait just as long, which
        // keeps their fields comparable.
        rig.Host.RunSeconds(0.5);
        var windows = rig.Host.WindowManager;
        // A window that was not found counts as not showing, so Settings and Dead are false in
        // both cases.
        return new Outcome(
            rig.Host.CoreStateMachine.GameStateMachine.GameState,
            rig.Host.CoreStateMachine.RunTimeState.CurrentValue,
            windows.FindWindow<SettingsWindow>() is { IsShowing: true },
            windows.FindWindow<DeadWindow>() is { IsShowing: true },
            rig.World.Time.TimeScale,
            rig.Scene.Parts.Lanes.SpawnLines.LastIndex,
            rig.Scene.Parts.FortressSpawnFactory.Units.Count,
            rig.Host.Stats.GameCurrencyCount.CurrentValue);
    }

    private static void TapOn(HostRig rig, Tap tap)
    {
        var windows = rig.Host.WindowManager;
        // Looked up for each tap, whichever control is meant, so the top panel has to exist in
        // each screen a tap starts from.
        var topPanel = windows.FindWindow<TopPanelWindow>()!;
        switch (tap)
        {
            // Bands are numbered from the top: 0 is the upper lane and 2 the lower. The battle
            // must begin on neither, or these taps would leave the outcome equal to the untouched
            // run.
            case Tap.UpperLane: rig.Host.TapWorld(LaneLayout.TapBandCentre(0)); break;
            case Tap.LowerLane: rig.Host.TapWorld(LaneLayout.TapBandCentre(2)); break;
            case Tap.SpeedSwitch: rig.TapControl(topPanel.Acceleration); break;
            case Tap.SettingsGear: rig.TapControl(topPanel.ButtonSettings.GameObject); break;
            case Tap.Slot1: rig.TapControl(rig.SpawnBar.Slots[0].GameObject); break;
            case Tap.Slot2: rig.TapControl(rig.SpawnBar.Slots[1].GameObject); break;
            case Tap.SettingsContinue: rig.TapControl(windows.FindWindow<SettingsWindow>()!.Continue.GameObject); break;
            case Tap.DeathRestart: rig.TapControl(windows.FindWindow<DeadWindow>()!.RestartButton.GameObject); break;
        }
    }
}

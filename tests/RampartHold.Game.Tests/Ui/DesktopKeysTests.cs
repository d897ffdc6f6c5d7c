/*
 * Plays short battles and compares what they lead to, so that a desktop key can be held against
 * the tap it stands for. Play starts a fresh battle, runs the given act, waits a moment and
 * condenses the result into an Outcome; the theories compare two or three of these by value. The
 * focus tests instead drive one battle step by step, because they check what happens between
 * losing focus, regaining it and continuing.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Ui;

/// <summary>Every desktop key does what a tap on its control does, and only that.</summary>
public sealed class DesktopKeysTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Control
    {
        Slot1,
        Slot5,
        UpperLane,
        LowerLane,
        SpeedSwitch,
        SettingsGear,
    }

    /// <summary>
    /// A record struct compares field by field, so one assertion also catches side effects, such as
    /// a lane key that spends supply.
    /// </summary>
    private readonly record struct Outcome(RunTimeStateEnum RunTime, bool SettingsShowing, float TimeScale, int Lane, int Units, int Supply);

    [Theory]
    [InlineData(Key.Digit1, Control.Slot1)]
    [InlineData(Key.Digit5, Control.Slot5)]
    [InlineData(Key.Up, Control.UpperLane)]
    [InlineData(Key.W, Control.UpperLane)]
    [InlineData(Key.Down, Control.LowerLane)]
    [InlineData(Key.S, Control.LowerLane)]
    [InlineData(Key.X, Control.SpeedSwitch)]
    [InlineData(Key.Escape, Control.SettingsGear)]
    [InlineData(Key.Space, Control.SettingsGear)]
    public void A_key_leaves_the_battle_as_a_tap_on_its_control_does(Key key, Control control)
    {
        var byTap = Play(rig => Tap(rig, control));
        var byKey = Play(rig => rig.Host.Press(key));
        // Without this third battle, a key and a tap that both did nothing would pass as equal.
        var untouched = Play(_ => { });

        Assert.Equal(byTap, byKey);
        Assert.NotEqual(untouched, byKey);
    }

    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Up)]
    [InlineData(Key.X)]
    public void Over_the_settings_window_a_key_does_no_more_than_a_tap_on_its_control_would(Key key)
    {
        var open = Play(rig => rig.Host.Press(Key.Escape));
        var withKey = Play(rig =>
        {
            rig.Host.Press(Key.Escape);
            // Lets the window come up before the key arrives. This run lasts 0.3 s longer than the
            // one it is compared with, so equality also needs the battle to stand still under the
            // window.
            rig.Host.RunSeconds(0.3);
            rig.Host.Press(key);
        });

        Assert.Equal(open, withKey);
    }

    [Theory]
    [InlineData(Key.X)]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Down)]
    public void Over_the_in_battle_upgrade_window_the_battle_keys_are_as_blocked_as_taps(Key key)
    {
        // The window is opened through the manager in both runs, so the key is the only input that
        // could make them differ.
        var open = Play(rig => rig.Host.WindowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel));
        var withKey = Play(rig =>
        {
            rig.Host.WindowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
            rig.Host.RunSeconds(0.3);
            rig.Host.Press(key);
        });

        Assert.Equal(open, withKey);
    }

    [Fact]
    public void Losing_focus_pauses_into_the_settings_window_and_it_stays_paused_until_the_player_continues()
    {
        using var rig = new HostRig().Playing();
        var state = rig.Host.CoreStateMachine;

        rig.World.Screen.SetFocus(false);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(RunTimeStateEnum.Pause, state.RunTimeState.CurrentValue);
        Assert.True(SettingsShowing(rig));

        rig.World.Screen.SetFocus(true);
        rig.Host.RunSeconds(1);
        // Regaining focus alone must not resume the battle, even after a full second.
        Assert.Equal(RunTimeStateEnum.Pause, state.RunTimeState.CurrentValue);

        // Away again while paused: nothing more opens, and one Esc continues.
        rig.World.Screen.SetFocus(false);
        rig.Host.RunSeconds(0.3);
        rig.World.Screen.SetFocus(true);
        rig.Host.Press(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(RunTimeStateEnum.Play, state.RunTimeState.CurrentValue);
        Assert.False(SettingsShowing(rig));
    }

    [Fact]
    public void Losing_focus_while_something_else_holds_the_battle_still_leaves_it_to_that()
    {
        using var rig = new HostRig().Playing();
        var state = rig.Host.CoreStateMachine;
        // Paused directly, with no window open, as another holder of the battle would do it.
        state.SetRunTimeState(RunTimeStateEnum.Pause);

        rig.World.Screen.SetFocus(false);
        rig.Host.RunSeconds(0.3);

        Assert.False(SettingsShowing(rig));
        // The holder can still release the battle: the focus loss left nothing behind that keeps
        // it paused.
        state.SetRunTimeState(RunTimeStateEnum.Play);
        Assert.Equal(RunTimeStateEnum.Play, state.RunTimeState.CurrentValue);
    }

    /// <summary>
    /// A window that is not found counts as not showing.
    /// </summary>
    private static bool SettingsShowing(HostRig rig) => rig.Host.WindowManager.FindWindow<SettingsWindow>() is { IsShowing: true };

    // A fresh battle with supply for any slot, the act, and what it led to a moment later.
    private static Outcome Play(Action<HostRig> act)
    {
        using var rig = new HostRig().Playing();
        rig.Host.Stats.ChangeFullGameCurrency(20);
        act(rig);
        rig.Host.RunSeconds(0.3);
        return new Outcome(
            rig.Host.CoreStateMachine.RunTimeState.CurrentValue,
            SettingsShowing(rig),
            rig.World.Time.TimeScale,
            rig.Scene.Parts.Lanes.SpawnLines.LastIndex,
            rig.Scene.Parts.FortressSpawnFactory.Units.Count,
            rig.Host.Stats.GameCurrencyCount.CurrentValue);
    }

    /// <summary>
    /// Slots and tap bands count from zero, so Slot5 is index 4, and the upper and lower lanes are
    /// bands 0 and 2. Lanes are tapped in the world, the rest as controls. A new Control member
    /// needs a case here, or its tap does nothing.
    /// </summary>
    private static void Tap(HostRig rig, Control control)
    {
        var topPanel = rig.Host.WindowManager.FindWindow<TopPanelWindow>()!;
        switch (control)
        {
            case Control.Slot1: rig.TapControl(rig.SpawnBar.Slots[0].GameObject); break;
            case Control.Slot5: rig.TapControl(rig.SpawnBar.Slots[4].GameObject); break;
            case Control.UpperLane: rig.Host.TapWorld(LaneLayout.TapBandCentre(0)); break;
            case Control.LowerLane: rig.Host.TapWorld(LaneLayout.TapBandCentre(2)); break;
            case Control.SpeedSwitch: rig.TapControl(topPanel.Acceleration); break;
            case Control.SettingsGear: rig.TapControl(topPanel.ButtonSettings.GameObject); break;
        }
    }
}

/*
 * Drives a whole game host with scripted keys, pad buttons and pointer moves, then looks at what
 * the player would see. FocusScreens opens a chosen window or HostRig starts a battle, FocusRig
 * sends the input, and the asserts read the window on top, the focused control, the ring, the slot
 * cursor or the hint texts. Several tests depend on which device was used last, so the order of
 * their inputs is part of what they check.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Controls;

/// <summary>Confirm and Back in the windows, and the ring that shows where the focus is.</summary>
public sealed class FocusActionsTests
{
    /// <summary>
    /// "open" and "after" are the words Top gives before and after the back press. Where they are
    /// equal the press must do nothing; the confirmation and the key list step back to Settings,
    /// one layer only.
    /// </summary>
    [Theory]
    [InlineData(FocusScreen.Settings, "Settings", "Battle")]
    [InlineData(FocusScreen.ResetConfirmation, "Confirm", "Settings")]
    [InlineData(FocusScreen.KeyList, "Keys", "Settings")]
    [InlineData(FocusScreen.InBattleUpgrade, "Upgrade", "Battle")]
    // A fall and the lab lead only on: there is no way back to press.
    [InlineData(FocusScreen.DeathWindow, "Dead", "Dead")]
    [InlineData(FocusScreen.Lab, "Lab", "Lab")]
    public void Esc_and_b_back_out_where_the_window_has_a_way_back_and_nowhere_else(FocusScreen screen, string open, string after)
    {
        // Each way of going back gets a fresh rig, since the first press may already have closed
        // the window.
        foreach (var back in new Action<HostRig>[] { rig => FocusRig.Keys(rig, Key.Escape), rig => FocusRig.Buttons(rig, GamepadButton.B) })
        {
            using var rig = FocusScreens.Open(screen);
            var state = rig.Host.CoreStateMachine.GameStateMachine.GameState;
            Assert.Equal(open, Top(rig));

            back(rig);

            Assert.Equal(after, Top(rig));
            // An unchanged window is not enough here: the press must not have moved the game on to
            // another state either.
            if (open == after) Assert.Equal(state, rig.Host.CoreStateMachine.GameStateMachine.GameState);
        }
    }

    /// <summary>
    /// False holds Enter, true holds the pad's A button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_a_held_down_presses_the_focused_control_once(bool pad)
    {
        using var rig = FocusScreens.Open(FocusScreen.Settings);
        var sound = rig.Host.Data.SubData.IsSound.CurrentValue;
        // Up from continue to the music's volume, up again to the sound's, then right along its row to the switch.
        FocusRig.Keys(rig, Key.Up, Key.Up, Key.Right, Key.Right);
        // Confirms that the moves reached the sound switch, so a change in layout fails here and
        // not at the press.
        Assert.Equal("Sound/Track", FocusRig.Focused(rig));

        var script = rig.Host.Script!;
        if (pad) script.ButtonDown(GamepadButton.A).Idle(90).ButtonUp(GamepadButton.A);
        else script.KeyDown(Key.Enter).Idle(90).KeyUp(Key.Enter);
        // The script only queues the hold and release; running the host plays them.
        rig.Host.RunSeconds(2);

        // One press flips the switch, while a second one from the same hold would flip it back.
        // The window must also still be open afterwards.
        Assert.NotEqual(sound, rig.Host.Data.SubData.IsSound.CurrentValue);
        Assert.True(rig.Host.WindowManager.FindWindow<SettingsWindow>()!.IsShowing);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_the_next_key_shows_it_where_the_focus_was_before_moving_it()
    {
        using var rig = FocusScreens.Open(FocusScreen.Settings);
        var ring = FocusRig.Navigator(rig).Ring;
        Assert.True(ring.IsShown);
        Assert.Equal("Settings/Continue", FocusRig.Focused(rig));

        // Two different positions, so the pointer moves whatever place it started from.
        rig.Host.Script!.MovePointer(new Vector2(300, 300)).MovePointer(new Vector2(340, 320));
        rig.Host.RunSeconds(0.1);
        Assert.False(ring.IsShown);

        // The first key only brings the ring back and leaves the focus on Continue; it takes the
        // second Left to reach Reset.
        FocusRig.Keys(rig, Key.Left);
        Assert.True(ring.IsShown);
        Assert.Equal("Settings/Continue", FocusRig.Focused(rig));
        FocusRig.Keys(rig, Key.Left);
        Assert.Equal("Settings/Reset", FocusRig.Focused(rig));
        Assert.Equal(FocusRig.Navigator(rig).Focused!.RectTransform, ring.Target);
    }

    [Fact]
    public void The_slot_cursor_shows_while_the_pad_was_used_last_and_walks_the_footers_buttons()
    {
        using var rig = new HostRig().Playing();
        var cursor = rig.Host.WindowManager.FindWindow<GameFooterWindow>()!.Cursor!;
        Assert.False(cursor.IsShown);

        FocusRig.Buttons(rig, GamepadButton.RightShoulder);
        Assert.True(cursor.IsShown);
        Assert.Same(rig.SpawnBar.Slots[1].BuyButton, cursor.Current);
        // From slot 1 the first press goes to slot 0 and the second leaves the slots for another
        // footer button. It must not wrap round to the last slot.
        FocusRig.Buttons(rig, GamepadButton.LeftShoulder, GamepadButton.LeftShoulder);
        Assert.NotSame(rig.SpawnBar.Slots[4].BuyButton, cursor.Current);
        Assert.DoesNotContain(rig.SpawnBar.Slots, slot => slot.BuyButton == cursor.Current);

        rig.Host.Script!.MovePointer(new Vector2(500, 500)).MovePointer(new Vector2(520, 500));
        rig.Host.RunSeconds(0.1);
        Assert.False(cursor.IsShown);
    }

    [Fact]
    public void The_footer_hints_name_the_pads_buttons_after_the_pad_and_the_players_keys_after_a_key()
    {
        using var rig = new HostRig().Playing();
        var hints = rig.Host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentInChildren<KeyHints>()!;
        // Collects the texts anew on each call, so the asserts see what the hints say after the
        // latest input.
        string Shown()
        {
            var texts = new List<Engine.Ui.Text>();
            hints.GameObject.GetComponentsInChildren(texts);
            return string.Join(" | ", texts.Select(t => t.Value));
        }

        Assert.Equal("W/Up, S/Down: lane | X speed   Esc pause", Shown());
        FocusRig.Buttons(rig, GamepadButton.X);
        Assert.Equal("D-pad: lane   LB RB A: send | X speed   Start pause", Shown());
        // Rebinding changes the key's name, but the pad was used last; pressing the new key brings
        // the keyboard hints back, now with K in place of X.
        Assert.True(rig.Host.KeyBindings.Rebind(Game.Controls.PlayerAction.Speed, Key.K).IsDone);
        FocusRig.Keys(rig, Key.K);
        Assert.Equal("W/Up, S/Down: lane | K speed   Esc pause", Shown());
    }

    [Fact]
    public void The_tutorials_texts_name_the_players_keys_or_after_the_pad_its_buttons()
    {
        using var rig = new HostRig().Playing();
        const string term = "Dialogs/Tutorial/PathSelection";

        Assert.Contains("press W and S", Game.Controls.ControlTexts.Get(rig.World, term));
        Assert.True(rig.Host.KeyBindings.Rebind(Game.Controls.PlayerAction.LaneUp, Key.I).IsDone);
        Assert.Contains("press I and S", Game.Controls.ControlTexts.Get(rig.World, term));
        FocusRig.Buttons(rig, GamepadButton.Y);
        Assert.Contains("D-pad", Game.Controls.ControlTexts.Get(rig.World, term));
        // A brace left in the text would mean a placeholder that was not filled in. This is read
        // while the pad is still the last device used.
        Assert.DoesNotContain("{", Game.Controls.ControlTexts.Get(rig.World, "Dialogs/Tutorial/LabHint"));
    }

    /// <summary>
    /// Names the window on top in one word. Settings is asked first because it can lie over the
    /// battle; "Battle" is what remains when none of these windows is showing.
    /// </summary>
    private static string Top(HostRig rig)
    {
        var windows = rig.Host.WindowManager;
        // The confirmation and the key list are panels inside the settings window, which keeps
        // showing beneath them, so the panels decide the word.
        if (windows.FindWindow<SettingsWindow>() is { IsShowing: true } settings)
            return settings.ConfirmationPanel.ActiveSelf ? "Confirm" : settings.KeysPanel.GameObject.ActiveSelf ? "Keys" : "Settings";
        if (windows.FindWindow<DeadWindow>() is { IsShowing: true }) return "Dead";
        if (windows.FindWindow<UpgradeWindow>() is { IsShowing: true }) return "Lab";
        if (windows.FindWindow<GameUpgradeWindow>() is { IsShowing: true }) return "Upgrade";
        return "Battle";
    }
}

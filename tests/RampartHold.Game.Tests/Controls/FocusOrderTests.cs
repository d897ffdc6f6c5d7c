/*
 * Checks where the keyboard and gamepad focus goes in windows that FocusScreens opens over a
 * battle. One test holds a table of expected control paths against both the navigator's own list
 * and actual Tab presses. Another walks the lab's tile grid with arrows, and a third holds the pad
 * against the Up key in two separate games. Paths come from FocusRig as parent name and object
 * name.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Tests.Controls;

public sealed class FocusOrderTests
{
    /// <summary>
    /// Built from PlayerActions.All, so the expected rows follow the action table's order, and an
    /// action that is not rebindable must have no row.
    /// </summary>
    private static readonly string[] KeyListOrder =
    [
        .. PlayerActions.All.Where(a => a.Rebindable).Select(a => $"Row {a.Action}/Keys"), "Rebind/Reset", "Rebind/Back",
    ];

    /// <summary>
    /// Each row gives the screen, the control focused on opening and the full Tab order. A path
    /// holds just the parent's name and the object's, so the two volume pairs in the settings read
    /// alike and are told apart by position alone; the main control's path must occur once, because
    /// the test looks it up by name.
    /// </summary>
    public static TheoryData<FocusScreen, string, string[]> Screens => new()
    {
        {
            FocusScreen.Settings, "Settings/Continue",
            ["Tabs/Sound", "Tabs/Display", "Tabs/Controls", "Tabs/Language", "Volume/Quieter", "Volume/Louder", "Sound/Track", "Volume/Quieter", "Volume/Louder", "Music/Track", "Settings/Reset", "Settings/Continue"]
        },
        { FocusScreen.ResetConfirmation, "Confirm/Back", ["Confirm/Yes", "Confirm/Back"] },
        { FocusScreen.KeyList, "Row LaneUp/Keys", KeyListOrder },
        { FocusScreen.DeathWindow, "Panel/Restart", ["Strip/Watch", "Panel/Restart", "Panel/Lab"] },
        {
            FocusScreen.Lab, "Panel/Go",
            ["Panel/History", "Panel/Go", "GeorgeTile/Buy", "GunmanTile/Buy", "CharleyTile/Buy", "AnnaTile/Buy", "JackTile/Buy", "HealthTile/Buy", "TurretTile/Buy", "DroneTile/Buy", "SpikesTile/Buy", "PetroleumTile/Buy"]
        },
        { FocusScreen.InBattleUpgrade, "Panel/Go", ["Panel/Go", "GeorgeTile/Buy", "GunmanTile/Buy", "CharleyTile/Buy", "AnnaTile/Buy", "JackTile/Buy"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_window_opens_on_its_main_action_and_tab_walks_its_buttons_in_reading_order_round_and_back(FocusScreen screen, string main, string[] order)
    {
        using var rig = FocusScreens.Open(screen);

        Assert.Equal(main, FocusRig.Focused(rig));
        Assert.Equal(order, FocusRig.Order(rig));
        // The walk starts at the main control, not at the list's head. For the death window start
        // is 1 of 3, so the presses expect indexes 2, 0 and 1, and the last one proves the round
        // trip.
        var start = Array.IndexOf(order, main);
        for (var i = 1; i <= order.Length; i++)
        {
            rig.Host.Press(Key.Tab);
            Assert.Equal(order[(start + i) % order.Length], FocusRig.Focused(rig));
        }
        // Shift goes down and stays down for the Tab that follows. Adding the length keeps the
        // index from going negative: with start 0 of 6, as in the battle upgrade window, it gives
        // 5.
        rig.Host.Script!.KeyDown(Key.LeftShift);
        rig.Host.Press(Key.Tab);
        Assert.Equal(order[(start - 1 + order.Length) % order.Length], FocusRig.Focused(rig));
    }

    [Theory]
    // The lab's tiles stand in two rows of five: the arrows walk them by row and column and stop at the edges.
    [InlineData(new[] { Key.Tab, Key.Right }, "GunmanTile/Buy")]
    [InlineData(new[] { Key.Tab, Key.Down }, "HealthTile/Buy")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Right, Key.Right, Key.Up }, "CharleyTile/Buy")]
    [InlineData(new[] { Key.Tab, Key.Left }, "GeorgeTile/Buy")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Down }, "HealthTile/Buy")]
    // The end of the top row is an end: Right does not jump up to the play button beside the title.
    [InlineData(new[] { Key.Down, Key.Right }, "JackTile/Buy")]
    public void The_arrows_walk_the_labs_grid_by_row_and_column(Key[] keys, string focused)
    {
        using var rig = FocusScreens.Open(FocusScreen.Lab);

        // The lab opens on Panel/Go, so a leading Tab enters the grid at George. Tab, Down, Right,
        // Right, Up then passes Health, Turret and Drone and ends on Charley, above Drone.
        foreach (var key in keys) rig.Host.Press(key);

        Assert.Equal(focused, FocusRig.Focused(rig));
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp)]
    [InlineData(GamepadButton.StickUp)]
    public void The_d_pad_and_the_stick_move_the_focus_as_the_arrows_do(GamepadButton button)
    {
        using var byKey = FocusScreens.Open(FocusScreen.Settings);
        using var byPad = FocusScreens.Open(FocusScreen.Settings);

        byKey.Host.Press(Key.Up);
        if (button == GamepadButton.StickUp)
        {
            // Negative y is up. The stick is returned to zero, so it makes one push, and the short
            // run gives the game frames to read it.
            byPad.Host.Script!.MoveStick(new System.Numerics.Vector2(0, -1)).MoveStick(System.Numerics.Vector2.Zero);
            byPad.Host.RunSeconds(0.1);
        }
        else
        {
            byPad.Host.Press(button);
        }

        // Without this, two games in which nothing moved would also agree.
        Assert.NotEqual("Settings/Continue", FocusRig.Focused(byKey));
        Assert.Equal(FocusRig.Focused(byKey), FocusRig.Focused(byPad));
    }
}

/*
 * Opens the settings window on its controls section in a running battle and checks the finished
 * key list against ControlsPanelBuilder.Rows. The first half compares canvas rectangles of the
 * rows, the board and the buttons; the second looks for each row's keys, pad text and name among
 * the texts under the list.
 */
using RampartHold.Engine.Input;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

public sealed class ControlsPanelTests
{
    [Fact]
    public void The_controls_section_lists_every_key_in_rows_apart_inside_the_board_above_its_buttons()
    {
        using var rig = new HostRig().Playing();
        FocusRig.Keys(rig, Key.Escape);
        FocusScreens.Turn(rig, SettingsSection.Controls);

        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        var board = settings.SettingsPanel.GetComponent<RectTransform>()!.GetCanvasRect();
        var list = settings.Sections.PageOf(SettingsSection.Controls).Transform.Find("Keys")!;
        // Each direct child of Keys counts as a row, so a heading or divider added there would
        // break the count below.
        var rows = Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).GameObject.GetComponent<RectTransform>()!.GetCanvasRect()).ToList();
        var below = new[] { settings.ChangeKeys, settings.Continue, settings.DropProgress }.Select(b => b.GameObject.GetComponent<RectTransform>()!.GetCanvasRect());

        Assert.Equal(ControlsPanelBuilder.Rows.Length, rows.Count);
        foreach (var row in rows)
        {
            Assert.True(row.X >= board.X && row.X + row.Width <= board.X + board.Width && row.Y >= board.Y, $"row {row} leaves the board {board}");
            Assert.DoesNotContain(rows, other => other != row && Overlap(other, row));
            // Y grows downwards, so this bounds the rows from below: no button may start above a
            // row's bottom edge.
            Assert.DoesNotContain(below, button => button.Y < row.Y + row.Height);
        }
        var texts = new List<Text>();
        list.GameObject.GetComponentsInChildren(texts);
        foreach (var row in ControlsPanelBuilder.Rows)
        {
            Assert.Contains(texts, t => t.Value == row.Keys(rig.Host.KeyBindings, rig.World.Localization));
            Assert.Contains(texts, t => t.Value == rig.World.Localization.Get($"controls.{row.Term}.pad"));
            Assert.Contains(texts, t => t.Value == rig.World.Localization.Get($"controls.{row.Term}"));
        }
        // The loop takes its expected texts from the builder's own rows; this literal pins one of
        // them independently.
        Assert.Contains(texts, t => t.Value == "Q / E");
        Assert.DoesNotContain(texts, t => t.Value.StartsWith("controls.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: a row ending at 100 and one starting at 100 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}

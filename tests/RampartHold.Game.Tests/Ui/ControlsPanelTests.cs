using RampartHold.Engine.Input;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

public sealed class ControlsPanelTests
{
    [Fact]
    public void The_settings_window_lists_every_key_beside_its_board_inside_the_screen()
    {
        using var rig = new HostRig().Playing();
        rig.Host.Press(Key.Escape);
        rig.Host.RunSeconds(0.5);

        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        var board = settings.SettingsPanel.GetComponent<RectTransform>()!.GetCanvasRect();
        var keys = settings.SettingsPanel.Transform.Find("Keys")!.GameObject.GetComponent<RectTransform>()!.GetCanvasRect();
        var screen = rig.World.Screen.CanvasSize;

        Assert.True(keys.X >= board.X + board.Width, $"keys {keys} overlap the board {board}");
        Assert.True(board.X >= 0 && keys.X + keys.Width <= screen.X, $"board {board} and keys {keys} leave the screen {screen}");
        var texts = new List<Text>();
        settings.SettingsPanel.Transform.Find("Keys")!.GameObject.GetComponentsInChildren(texts);
        foreach (var row in ControlsPanelBuilder.Rows)
        {
            Assert.Contains(texts, t => t.Value == row.Keys(rig.Host.KeyBindings, rig.World.Localization));
            Assert.Contains(texts, t => t.Value == rig.World.Localization.Get($"controls.{row.Term}.pad"));
            Assert.Contains(texts, t => t.Value == rig.World.Localization.Get($"controls.{row.Term}"));
        }
        Assert.DoesNotContain(texts, t => t.Value.StartsWith("controls.", StringComparison.Ordinal));
    }
}

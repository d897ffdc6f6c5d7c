/*
 * Drives the key list inside the running game: a row is reached by Tab, opened with Enter and
 * given its new key by the next press. Choose does this for the tests, which then look at the
 * panel's message, the live bindings and the settings file in the game's data folder. A restart is
 * imitated by starting a second game on a copy of the saved file.
 */
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Game.Controls;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Controls;

/// <summary>Changing keys in the settings' key list, by keys alone, and what the next start makes of it.</summary>
public sealed class RebindingTests
{
    [Fact]
    public void A_key_changed_in_the_list_is_saved_and_read_back_at_the_next_start_where_it_and_not_the_old_one_works()
    {
        string saved;
        // The first game is closed before the second starts, so the file's text is read out while
        // its data folder is still in use and carried over in the string.
        using (var rig = FocusScreens.Open(FocusScreen.KeyList))
        {
            var panel = Panel(rig);
            Choose(rig, panel, PlayerAction.Speed, Key.K);

            Assert.Equal("K", panel.KeysTextOf(PlayerAction.Speed).Value);
            Assert.Equal("Speed x1/x2 now has K.", panel.Message.Label.Value);
            saved = File.ReadAllText(Path.Combine(rig.DataFolder, SettingsDocument.FileName));
        }

        // The file is put in place before the game starts, since the bindings are read at startup.
        using var next = new HostRig(prepareData: folder => File.WriteAllText(Path.Combine(folder, SettingsDocument.FileName), saved));
        next.Playing();
        Assert.Equal([Key.K], next.Host.KeyBindings.KeysOf(PlayerAction.Speed));
        // X is the default speed key. The scale has to stay at 1 after it and go to 2 after K,
        // which shows that the new key replaced the old one and was not added to it.
        next.Host.Press(Key.X);
        next.Host.RunSeconds(0.3);
        Assert.Equal(1f, next.World.Time.TimeScale);
        next.Host.Press(Key.K);
        next.Host.RunSeconds(0.3);
        Assert.Equal(2f, next.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(PlayerAction.Speed, Key.W, "W is already the key of Lane up: give that one another key first.")]
    [InlineData(PlayerAction.Send, Key.Digit3, "3 is already the key of Slot 3: give that one another key first.")]
    [InlineData(PlayerAction.Speed, Key.Tab, "Tab cannot be given to an action.")]
    public void A_key_another_action_has_is_refused_and_the_message_says_which(PlayerAction action, Key key, string message)
    {
        using var rig = FocusScreens.Open(FocusScreen.KeyList);
        var panel = Panel(rig);
        // A copy taken before the attempt, to show that the refusal left the keys alone.
        var before = rig.Host.KeyBindings.KeysOf(action).ToArray();

        Choose(rig, panel, action, key);

        Assert.Equal(before, rig.Host.KeyBindings.KeysOf(action));
        Assert.Equal(message, panel.Message.Label.Value);
        // The game starts without a settings file, so finding one here would mean that the refusal
        // was saved.
        Assert.False(File.Exists(Path.Combine(rig.DataFolder, SettingsDocument.FileName)), "a refused key was written");
        // A refusal ends the wait; the next key is not taken as a second try.
        Assert.Null(panel.Waiting);
    }

    [Fact]
    public void Esc_while_waiting_keeps_the_old_key_and_stays_in_the_list_and_reset_brings_every_default_back()
    {
        using var rig = FocusScreens.Open(FocusScreen.KeyList);
        var panel = Panel(rig);
        Choose(rig, panel, PlayerAction.LaneUp, Key.I);
        // Here Escape is pressed as the answer to the wait, so it must cancel the rebind and go no
        // further, or it would also back out of the list.
        Choose(rig, panel, PlayerAction.Speed, Key.Escape);

        Assert.Equal("Speed x1/x2 keeps X.", panel.Message.Label.Value);
        Assert.True(panel.GameObject.ActiveInHierarchy, "Esc that ended the wait also closed the list");
        Assert.Equal([Key.I], rig.Host.KeyBindings.KeysOf(PlayerAction.LaneUp));

        FocusScreens.Press(rig, panel.ResetButton);
        Assert.True(rig.Host.KeyBindings.IsDefault);
        // Read again from the disk, because the live table alone would not show that the reset was
        // saved.
        Assert.True(new KeyBindingsFile(rig.DataFolder, rig.Log).Load().IsDefault);
        Assert.Equal("W, Up", panel.KeysTextOf(PlayerAction.LaneUp).Value);
    }

    [Fact]
    public void A_bad_entry_in_the_file_falls_back_at_start_with_one_warning_and_the_game_plays_on_the_rest()
    {
        const string json = "{ \"analytics\": true, \"keys\": { \"Speed\": [\"Banana\"], \"LaneUp\": [\"I\"] } }";
        using var rig = new HostRig(prepareData: folder => File.WriteAllText(Path.Combine(folder, SettingsDocument.FileName), json)).Playing();

        Assert.Equal([Key.X], rig.Host.KeyBindings.KeysOf(PlayerAction.Speed));
        Assert.Equal([Key.I], rig.Host.KeyBindings.KeysOf(PlayerAction.LaneUp));
        // Counts only warnings that name the bad key, so an unrelated warning at startup does not
        // fail the test.
        Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Banana", StringComparison.Ordinal));
        rig.Host.Press(Key.I);
        Assert.Equal(0, rig.Scene.Parts.Lanes.SpawnLines.LastIndex);
    }

    private static KeyBindingsPanel Panel(HostRig rig) => rig.Host.WindowManager.FindWindow<SettingsWindow>()!.KeysPanel;

    // Tab to the action's row, Enter, then the key.
    private static void Choose(HostRig rig, KeyBindingsPanel panel, PlayerAction action, Key key)
    {
        FocusScreens.Press(rig, panel.RowOf(action));
        // Checked before the key is sent: if the row were not waiting, the key would act as an
        // ordinary press and the test would fail later for a less obvious reason.
        Assert.Equal(action, panel.Waiting);
        FocusRig.Keys(rig, key);
    }
}

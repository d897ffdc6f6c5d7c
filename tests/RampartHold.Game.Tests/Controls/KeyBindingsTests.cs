/*
 * Covers the key table and its storage without starting a game: which rebinds KeyBindings accepts,
 * and how KeyBindingsFile saves and loads them in the settings file that HostSettings also reads.
 * Bindings do not save themselves here; a test that wants them stored hooks Save to Changed. Each
 * test works in its own temporary folder and judges the reports by what the recording log has
 * collected.
 */
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Game.Controls;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Controls;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's settings file or
    /// log entries.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rampart-keys-").FullName;
    private readonly RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void No_two_actions_read_in_the_same_place_share_a_default_key()
    {
        var bindings = new KeyBindings();
        // HolderOf is given the action itself to leave out, so null means that no other action
        // competes for the key. Keys shared between the field and windows, such as Escape, pass
        // for that reason.
        foreach (var info in PlayerActions.All.Where(i => i.Rebindable))
        {
            foreach (var key in info.DefaultKeys) Assert.Null(bindings.HolderOf(key, info.Action));
        }
    }

    [Theory]
    // A key another battle action has is refused, and the holder is named.
    [InlineData(PlayerAction.Speed, Key.W, RebindOutcome.TakenBy, PlayerAction.LaneUp)]
    [InlineData(PlayerAction.Confirm, Key.Backspace, RebindOutcome.TakenBy, PlayerAction.Back)]
    [InlineData(PlayerAction.Back, Key.E, RebindOutcome.TakenBy, PlayerAction.SectionNext)]
    // The same key serves one action on the field and one in windows: Escape pauses and backs out, Q moves the slot
    // cursor and turns the settings back a section.
    [InlineData(PlayerAction.Back, Key.F, RebindOutcome.Done, null)]
    [InlineData(PlayerAction.SectionPrevious, Key.F, RebindOutcome.Done, null)]
    [InlineData(PlayerAction.Speed, Key.Tab, RebindOutcome.Reserved, null)]
    [InlineData(PlayerAction.Speed, Key.F11, RebindOutcome.Reserved, null)]
    [InlineData(PlayerAction.FocusNext, Key.K, RebindOutcome.Reserved, null)]
    [InlineData(PlayerAction.Speed, Key.K, RebindOutcome.Done, null)]
    public void A_new_key_is_taken_only_where_no_other_action_of_the_same_place_has_it(PlayerAction action, Key key, RebindOutcome outcome, PlayerAction? holder)
    {
        var bindings = new KeyBindings();
        // Copied before the rebind, so that a refused key can be compared with what the action had
        // earlier.
        var before = bindings.KeysOf(action).ToArray();
        var changes = 0;
        bindings.Changed += () => changes++;

        var result = bindings.Rebind(action, key);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(holder, result.Holder);
        // A successful rebind replaces the whole key list with the one new key and raises Changed
        // once. A refusal must leave the list as it was and raise nothing, or a listener would
        // save for no reason.
        Assert.Equal(result.IsDone ? [key] : before, bindings.KeysOf(action));
        Assert.Equal(result.IsDone ? 1 : 0, changes);
    }

    [Fact]
    public void Keys_changed_are_written_beside_the_other_settings_and_read_back_and_a_reset_writes_the_defaults()
    {
        var path = Path.Combine(_folder, SettingsDocument.FileName);
        // A setting that has nothing to do with keys is there first, to show later that saving the
        // keys keeps it.
        File.WriteAllText(path, "{ \"analytics\": false }");
        var file = new KeyBindingsFile(_folder, _log);
        var bindings = file.Load();
        // Hooked after Load, so from here on each accepted rebind, and the reset further down,
        // reaches the disk through this handler.
        bindings.Changed += () => file.Save(bindings);

        Assert.True(bindings.Rebind(PlayerAction.Speed, Key.K).IsDone);
        Assert.True(bindings.Rebind(PlayerAction.LaneUp, Key.I).IsDone);
        // A second file object and a fresh table, so the keys checked next can only have come from
        // the disk.
        var again = new KeyBindingsFile(_folder, _log).Load();

        Assert.Equal([Key.K], again.KeysOf(PlayerAction.Speed));
        Assert.Equal([Key.I], again.KeysOf(PlayerAction.LaneUp));
        // An action that was not rebound still reads back with both of its default keys.
        Assert.Equal([Key.S, Key.Down], again.KeysOf(PlayerAction.LaneDown));
        Assert.Contains("\"analytics\": false", File.ReadAllText(path));
        Assert.False(Game.Core.Hosting.HostSettings.Load(_folder, _log).Analytics);

        bindings.ResetToDefaults();
        Assert.True(new KeyBindingsFile(_folder, _log).Load().IsDefault);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Information);
    }

    [Theory]
    [InlineData("{ \"keys\": { \"Speed\": [\"Nope\"], \"LaneUp\": [\"I\"] } }", PlayerAction.Speed, "Nope")]
    [InlineData("{ \"keys\": { \"Speed\": [\"W\"], \"Send\": [\"G\"] } }", PlayerAction.Speed, "LaneUp")]
    [InlineData("{ \"keys\": { \"Speed\": \"K\", \"Send\": [\"G\"] } }", PlayerAction.Speed, "list")]
    [InlineData("{ \"keys\": { \"Speed\": [\"Tab\"], \"Send\": [\"G\"] } }", PlayerAction.Speed, "Tab")]
    [InlineData("{ \"keys\": { \"Jump\": [\"J\"], \"Send\": [\"G\"] } }", null, "Jump")]
    public void A_bad_entry_falls_back_to_its_default_with_one_warning_and_the_good_ones_hold(string json, PlayerAction? bad, string named)
    {
        // Each case pairs one bad entry with one good one: an unknown key name, a key that LaneUp
        // holds by default, a string where a list belongs, a reserved key, and an unknown action.
        File.WriteAllText(Path.Combine(_folder, SettingsDocument.FileName), json);

        var bindings = new KeyBindingsFile(_folder, _log).Load();

        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(named, warning.Message);
        // The unknown action "Jump" has no enum value, so its case passes null and has no default
        // to compare.
        if (bad is { } action) Assert.Equal(PlayerActions.Of(action).DefaultKeys, bindings.KeysOf(action));
        // The good entry is found from the JSON text: the first case carries LaneUp, the others
        // Send. Differing from the defaults shows that the bad neighbour did not cause the good
        // one to be dropped.
        var good = json.Contains("LaneUp") ? PlayerAction.LaneUp : PlayerAction.Send;
        Assert.NotEqual(PlayerActions.Of(good).DefaultKeys, bindings.KeysOf(good));
    }

    [Fact]
    public void A_file_that_is_no_json_leaves_the_defaults_and_is_reported_once_by_the_settings_reader()
    {
        File.WriteAllText(Path.Combine(_folder, SettingsDocument.FileName), "{ not json");

        // Both readers open the same broken file, and the log must hold one warning for the two
        // together, so the key reader has to stay quiet about text it cannot parse.
        Assert.True(new KeyBindingsFile(_folder, _log).Load().IsDefault);
        Game.Core.Hosting.HostSettings.Load(_folder, _log);

        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }
}

/*
 * Checks the interface scale against a settings file in a temporary folder that each test case has
 * to itself. A test writes the file or leaves it out, calls Start to build and apply a setting
 * over that folder, then looks at the percent, the file and the recorded log. Calling Start a
 * second time stands for the next launch, since only the file links the two settings. The last
 * test goes through HostRig instead, to see the setting inside the running game.
 */
using System.Text.Json.Nodes;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The player's interface scale: 75 to 150 % in steps of 5, kept in settings.json beside the other settings.</summary>
public sealed class UiScaleSettingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the GUID gives each one a folder
    /// of its own and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rampart-uiscale-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public UiScaleSettingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsFile => Path.Combine(_folder, SettingsDocument.FileName);

    [Fact]
    public void Steps_are_announced_saved_beside_the_other_settings_stop_at_both_ends_and_come_back_at_the_next_start()
    {
        // The other settings are here to show that saving the scale leaves them in place; with no
        // uiScale the setting starts at 100.
        File.WriteAllText(SettingsFile, """{ "language": "de", "volume": { "music": 40, "effects": 100 } }""");
        var scale = Start();
        var changes = new List<int>();
        scale.Changed += () => changes.Add(scale.Percent);

        scale.Move(1);
        scale.Move(1);
        Assert.Equal([105, 110], changes);
        Assert.Equal(1.1f, scale.Factor, 5);
        // From 110 the top of 150 is 8 steps away, so 12 of these 20 steps fall past the end.
        for (var i = 0; i < 20; i++) scale.Move(1);
        Assert.Equal(UiScaleSetting.Largest, scale.Percent);
        Assert.False(scale.CanGrow);
        // A step past an end changes nothing, so nothing lays out again.
        Assert.Equal(UiScaleSetting.Largest, changes[^1]);
        Assert.Single(changes, percent => percent == UiScaleSetting.Largest);
        // From 150 down to 75 is 15 steps, so the last 5 change nothing.
        for (var i = 0; i < 20; i++) scale.Move(-1);
        Assert.Equal(UiScaleSetting.Smallest, scale.Percent);
        Assert.False(scale.CanShrink);
        Assert.Single(changes, percent => percent == UiScaleSetting.Smallest);
        // 125 is neither an end nor the starting value, so a default cannot pass for it when the
        // file is read back.
        scale.Set(125);

        var json = JsonNode.Parse(File.ReadAllText(SettingsFile))!;
        Assert.Equal(125, json["uiScale"]!.GetValue<int>());
        Assert.Equal("de", json["language"]!.GetValue<string>());
        Assert.Equal(40, json["volume"]!["music"]!.GetValue<int>());
        Assert.Equal(125, Start().Percent);
        Assert.DoesNotContain(_log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("82")]
    [InlineData("70")]
    [InlineData("155")]
    [InlineData("\"large\"")]
    [InlineData("1.25")]
    [InlineData("{ \"percent\": 120 }")]
    public void A_saved_scale_the_game_cannot_use_is_100_with_one_warning(string value)
    {
        // The value goes in as raw JSON, so the cases cover a number between steps (82), numbers
        // past the ends (70, 155), a string, a fraction and an object.
        File.WriteAllText(SettingsFile, $$"""{ "uiScale": {{value}} }""");

        var scale = Start();

        Assert.Equal(UiScaleSetting.Normal, scale.Percent);
        Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("\"uiScale\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(72)]
    [InlineData(101)]
    [InlineData(200)]
    public void A_scale_off_the_steps_is_refused_and_the_scale_stays(int percent)
    {
        var scale = Start();

        Assert.Throws<ArgumentOutOfRangeException>(() => scale.Set(percent));
        Assert.Equal(UiScaleSetting.Normal, scale.Percent);
        // The missing file shows that neither the start nor the refused Set wrote anything.
        Assert.False(File.Exists(SettingsFile));
    }

    [Fact]
    public void The_running_game_reads_the_saved_scale_and_offers_it_as_a_service()
    {
        using var rig = new HostRig(settingsJson: """{ "uiScale": 135 }""");

        Assert.Equal(135, rig.Host.UiScale.Percent);
        Assert.Same(rig.Host.UiScale, rig.Host.Services.GetService(typeof(UiScaleSetting)));
    }

    private UiScaleSetting Start()
    {
        // A new SettingsDocument each time makes a second start read the file rather than what the
        // first one holds in memory.
        var scale = new UiScaleSetting(new SettingsDocument(_folder, _log));
        scale.Apply();
        return scale;
    }
}

/*
 * Tests the client that appends analytics events to a local file as JSON lines, using a real
 * temporary folder, a hand-set clock and a recording log. The first test goes through the
 * GameAnalytics object and needs a world frame before events count; the others call the client
 * directly and switch collection on themselves. Between them they fix the file format, the silence
 * of a disabled client, the single warning on a failing disk, and how existing files are
 * continued.
 */
using System.Text.Json;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Logging;
using RampartHold.Game.Ads;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Ads;

public sealed class DesktopAnalyticsClientTests : IDisposable
{
    /// <summary>
    /// Only named here, not created: tests rely on the folder being absent until the client or the
    /// test itself makes it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rampart-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();
    private readonly World _world;
    /// <summary>
    /// The offset of two hours is deliberate: 06:07:08 here is 04:07:08 UTC, so a client that wrote
    /// local time as UTC would fail the time check.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2)));

    public DesktopAnalyticsClientTests() => _world = new World(new WorldOptions { Log = _log });

    public void Dispose()
    {
        // Some tests leave no folder behind, and deleting a missing directory throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private sealed class ManualClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Only null falls back to the temporary folder; a blank string is passed on, which the test of
    /// refused folders depends on.
    /// </summary>
    private DesktopAnalyticsClient Client(bool enabled, string? folder = null) => new(folder ?? _folder, enabled, _world.Frames, _log, _clock);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boot_object_drops_events_until_the_next_frame_then_appends_one_json_line_each(bool enabled)
    {
        var client = Client(enabled);
        if (!enabled) _log.Expect(LogLevel.Error, "Local analytics file cannot be used: UnavailableDisabled");
        var analytics = _world.CreateObject("Analytics").AddComponent(new GameAnalytics { AnalyticsClient = client });

        analytics.PushEvent("before the answer");
        // The answer to the dependency check takes effect in this frame, so the event pushed above
        // is lost and not held back for later.
        new HeadlessLoop(_world).Frame();
        analytics.PushEvent(StringsStatic.Analytics.TutorialEnd);
        // Moves 04:07:08 to 04:08:38 UTC, which shows that the time is read per event and not once
        // at the start.
        _clock.Now = _clock.Now.AddSeconds(90);
        analytics.PushEvent(StringsStatic.Analytics.Wave5End);
        // The quotes and the line break must be escaped in the file; a raw line break would split
        // this event over two lines and neither would parse.
        analytics.PushEvent("odd \"name\"\n", "level", "3");

        if (!enabled)
        {
            Assert.False(File.Exists(client.FilePath));
            Assert.Equal([(LogLevel.Error, "Local analytics file cannot be used: UnavailableDisabled")], _log.Entries);
            return;
        }
        Assert.Equal(Path.Combine(_folder, "analytics.jsonl"), client.FilePath);
        var lines = File.ReadAllLines(client.FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(["tutorial_end", "wave5_end", "odd \"name\"\n"], lines.Select(line => line.GetProperty("name").GetString()));
        Assert.Equal(
            [new DateTime(2031, 4, 5, 4, 7, 8, DateTimeKind.Utc), new DateTime(2031, 4, 5, 4, 8, 38, DateTimeKind.Utc), new DateTime(2031, 4, 5, 4, 8, 38, DateTimeKind.Utc)],
            lines.Select(line => line.GetProperty("time").GetDateTime().ToUniversalTime()));
        Assert.Equal("3", lines[2].GetProperty("parameters").GetProperty("level").GetString());
        Assert.Equal([(LogLevel.Information, "Local analytics file: Available :)")], _log.Entries);
    }

    [Fact]
    public void A_switched_off_client_writes_nothing_even_when_asked_to_collect()
    {
        var client = Client(enabled: false);

        client.SetAnalyticsCollectionEnabled(true);
        client.LogEvent("a");

        // Checks the folder and not just the file: a switched-off client must not even create the
        // directory.
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void An_unwritable_folder_drops_events_with_one_warning()
    {
        Directory.CreateDirectory(_folder);
        // A path that already names a file cannot serve as a directory, which makes writing fail
        // without touching permissions.
        var notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "");
        var client = Client(enabled: true, folder: notAFolder);
        client.SetAnalyticsCollectionEnabled(true);

        client.LogEvent("a");
        client.LogEvent("b");

        // Two events were lost but one warning is logged, so a bad disk cannot flood the log with
        // a line per event.
        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains(notAFolder, entry.Message);
    }

    [Fact]
    public void A_fresh_file_starts_with_the_first_event_not_a_byte_order_mark()
    {
        var client = Client(enabled: true);
        client.SetAnalyticsCollectionEnabled(true);

        client.LogEvent(StringsStatic.Analytics.RewardShown);

        var bytes = File.ReadAllBytes(client.FilePath);
        Assert.Equal((byte)'{', bytes[0]);
        // The line break ends each event instead of preceding the next, so the file is complete
        // after every write.
        Assert.Equal((byte)'\n', bytes[^1]);
    }

    // Files of earlier versions: one began with a byte-order mark, one was cut off mid-line when the game died.
    [Theory]
    [InlineData(true, "{\"time\":\"2031-04-05T04:07:08Z\",\"name\":\"old\"}\n")]
    [InlineData(false, "{\"time\":\"2031-04-05T04:07:08Z\",\"name\":\"old\"}\n{\"time\":\"2031-04-")]
    public void Appending_to_a_file_of_an_earlier_version_leaves_every_whole_line_readable(bool byteOrderMark, string earlier)
    {
        Directory.CreateDirectory(_folder);
        var client = Client(enabled: true);
        var prefix = byteOrderMark ? new byte[] { 0xEF, 0xBB, 0xBF } : [];
        // Raw bytes keep the file exactly as given: WriteAllText with an encoding could add a mark
        // of its own.
        File.WriteAllBytes(client.FilePath, [.. prefix, .. System.Text.Encoding.UTF8.GetBytes(earlier)]);
        client.SetAnalyticsCollectionEnabled(true);

        client.LogEvent("new1");
        client.LogEvent("new2");

        var bytes = File.ReadAllBytes(client.FilePath);
        // For the row with the mark this proves the three leading bytes were removed, as appending
        // alone would leave 0xEF first.
        Assert.Equal((byte)'{', bytes[0]);
        // Lines that do not parse become null instead of failing the test, so the cut-off line can
        // still be counted below.
        var names = File.ReadAllLines(client.FilePath)
            .Select(line => { try { return JsonDocument.Parse(line).RootElement.GetProperty("name").GetString(); } catch (JsonException) { return null; } })
            .ToList();
        Assert.Equal(["old", "new1", "new2"], names.Where(name => name is not null));
        // The marked file ends with old, new1 and new2. The cut-off one keeps its broken piece as
        // a line of its own, making 4; had new1 been joined to that piece, it would have been lost
        // with it.
        Assert.Equal(byteOrderMark ? 3 : 4, names.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_blank_data_folder_is_refused(string folder)
    {
        var error = Assert.Throws<ArgumentException>(() => Client(enabled: true, folder));
        // The quotes around the folder make a blank value visible in the message.
        Assert.Contains($"\"{folder}\"", error.Message);
    }
}

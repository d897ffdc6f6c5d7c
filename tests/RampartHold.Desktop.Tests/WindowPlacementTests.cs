using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Windowing;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>The window comes back as the player left it.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rh-placement-").FullName;
    private readonly CollectingLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class CollectingLog : ILog
    {
        public List<(LogLevel Level, string Message)> Entries { get; } = [];

        public void Write(LogLevel level, string message) => Entries.Add((level, message));
    }

    /// <summary>
    /// The game keeps its placement under this name in the folder given as --data-dir, so the tests
    /// can read what a run saved.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "window.json");

    [Fact]
    public void A_saved_placement_reads_back_and_a_missing_file_is_no_memory_yet()
    {
        Assert.Null(WindowPlacementFile.Load(FilePath, _log));

        var placement = new WindowPlacement(1280, 1024, -1600, 40, Fullscreen: true, Maximized: true);
        WindowPlacementFile.Save(FilePath, placement, _log);

        Assert.Equal(placement, WindowPlacementFile.Load(FilePath, _log));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The rows are text that is not JSON, a missing width, a width of the wrong type, a size of
    /// 300 by 200, and a fullscreen value that is a string.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "height": 720 }""")]
    [InlineData("""{ "width": "wide", "height": 720 }""")]
    [InlineData("""{ "width": 300, "height": 200 }""")]
    [InlineData("""{ "width": 1600, "height": 720, "fullscreen": "yes" }""")]
    public void A_broken_file_is_ignored_with_a_warning(string text)
    {
        File.WriteAllText(FilePath, text);

        Assert.Null(WindowPlacementFile.Load(FilePath, _log));
        Assert.Contains(_log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(FilePath, StringComparison.Ordinal));
    }

    private static readonly MonitorArea[] OneScreen = [new(0, 0, 1920, 1080)];
    private static readonly MonitorArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, 800, 600, 20, false, 100, 100)]     // on the screen: kept
    [InlineData(1800, 100, 800, 600, 20, false, 1800, 100)]   // mostly off the right edge, title bar still grabbable: kept
    [InlineData(2000, 100, 800, 600, 20, true, 2000, 100)]    // on the second monitor: kept
    [InlineData(0, 0, 1920, 1080, 20, false, 0, 20)]          // a screen-filling window: its title bar would be above the top
    [InlineData(100, 0, 1920, 1061, 19, false, 0, 19)]
    [InlineData(300, 5, 800, 600, 30, false, 300, 30)]        // the title bar partly above the top
    [InlineData(2500, 200, 800, 600, 20, false, 1120, 200)]   // on a monitor unplugged since: onto the one left, at its edge
    [InlineData(-900, 100, 800, 600, 20, false, 0, 100)]
    [InlineData(3000, 990, 800, 600, 20, true, 2400, 424)]    // the title bar below the second monitor's bottom: onto it
    public void A_remembered_place_is_kept_while_its_title_bar_can_be_grabbed_and_otherwise_moved_onto_a_monitor(
        int x, int y, int width, int height, int titleBar, bool twoScreens, int expectedX, int expectedY)
    {
        Assert.Equal((expectedX, expectedY), PlacementFit.Onto(x, y, width, height, titleBar, twoScreens ? TwoScreens : OneScreen));
    }

    [DisplayFact]
    public void The_next_run_opens_at_the_size_the_last_one_had_unless_the_command_line_says_otherwise()
    {
        // Sizes that fit the test display (1600 x 720): a remembered window larger than the screen shrinks to it.
        var shot = Path.Combine(_folder, "frame.png");
        var first = GameProcess.Run("--after", "0.2", "--data-dir", _folder, "--mute", "--size", "1000x600");
        Assert.True(first.ExitCode == 0, first.Output + first.Error);
        Assert.Equal(1000, WindowPlacementFile.Load(FilePath, _log)?.Width);

        // No --size here, so a 1000 by 600 screenshot can only come from the remembered placement.
        var second = GameProcess.Run("--after", "0.2", "--data-dir", _folder, "--mute", "--screenshot", shot);
        Assert.True(second.ExitCode == 0, second.Output + second.Error);
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal(1000, bitmap.Width);
            Assert.Equal(600, bitmap.Height);
        }

        var third = GameProcess.Run("--after", "0.2", "--data-dir", _folder, "--mute", "--size", "1200x500", "--screenshot", shot);
        Assert.True(third.ExitCode == 0, third.Output + third.Error);
        using (var bitmap = SKBitmap.Decode(shot)) Assert.Equal(1200, bitmap.Width);
        // The size from the command line is saved in its turn and replaces the remembered 1000 by
        // 600.
        var last = WindowPlacementFile.Load(FilePath, _log)!;
        Assert.Equal((1200, 500, false), (last.Width, last.Height, last.Fullscreen));
    }
}

/*
 * Starts the real game as a child process on a display with a window manager, changes its window
 * from outside with wmctrl and xdotool, and checks either the painted pixels or the remembered
 * window.json. A test first starts the display, hands its Environment to the game, then waits for
 * a log line and for the window's area before touching anything. The placement is read only after
 * SIGTERM and a clean exit. Runs within one test share a data folder, so what one run leaves in
 * window.json decides how the next one opens.
 */
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Core.Hosting;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>Under a real window manager, which grants the sizes it likes and changes them behind the game's back.</summary>
public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// The outside tools and WindowArea find the window by this text, so it must match the title
    /// the game's window carries, or the waits below run out.
    /// </summary>
    private const string Title = "Rampart Hold: Last Bastion";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees a window.json
    /// written by another.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-wm-").FullName;

    public WindowManagerTests() => TutorialSeenFolder.Prepare(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [ManagedDisplayFact]
    public void A_window_granted_less_than_it_asked_for_is_painted_to_its_bottom_edge()
    {
        // Asked for the whole screen, the window gets the screen less the manager's frame.
        using var display = ManagedDisplay.Start(1920, 1080);
        using var game = RunningGame.StartWith(display.Environment, "--mute", "--data-dir", _dataDir, "--size", "1920x1080");
        // The pixel check looks at the footer, so its own log line is awaited rather than just the
        // first frame.
        Assert.True(game.WaitForLine("Show window: 'GameFooterWindow'", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));
        Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Height: > 0 }, TimeSpan.FromSeconds(30)));
        var area = display.WindowArea(Title)!.Value;
        // Guards the premise: with all 1080 rows granted, the test could pass without trying a
        // window smaller than asked for.
        Assert.True(area.Height < 1080, $"the manager granted {area}: the case needs a smaller window than asked for");

        // The fade into the battle is over within two seconds; the frame keeps redrawing meanwhile.
        Thread.Sleep(2500);
        AssertPaintedToTheBottom(display, area);

        // And it stays so through resizes by the manager.
        foreach (var (width, height) in new[] { (1600, 720), (1700, 935) })
        {
            // The five numbers are gravity, x, y, width and height; -1 leaves that value as it is,
            // so the window is resized without being told to move.
            display.Tool("wmctrl", "-r", Title, "-e", $"0,-1,-1,{width},{height}");
            // The width alone shows that the resize arrived; the height is read afresh for the
            // pixel check. 1700 differs from 1600, so the second wait cannot be met by the first
            // resize.
            Assert.True(display.WaitFor(() => display.WindowArea(Title) is { } resized && resized.Width == width, TimeSpan.FromSeconds(30)), $"not resized to {width}x{height}");
            // The wait above sees the window's size, not its contents, so the game gets a second
            // to draw at the new size before the capture.
            Thread.Sleep(1000);
            AssertPaintedToTheBottom(display, display.WindowArea(Title)!.Value);
        }
        game.Signal(RunningGame.SigTerm);
        Assert.Equal(0, game.WaitForExit());
    }

    [ManagedDisplayFact]
    public void Full_screen_or_maximised_by_the_manager_is_remembered_as_a_flag_beside_the_normal_window()
    {
        using var display = ManagedDisplay.Start(1600, 900);
        foreach (var (state, fullscreen, maximised) in new[] { ("fullscreen", true, false), ("maximized_vert,maximized_horz", false, true) })
        {
            using (var game = RunningGame.StartWith(display.Environment, "--mute", "--data-dir", _dataDir, "--size", "1000x600"))
            {
                Assert.True(game.WaitForLine("First frame on screen", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));
                Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Width: 1000 }, TimeSpan.FromSeconds(30)));
                // Taken before the manager's state is added, because this is the position the file
                // must still hold afterwards.
                var normal = display.WindowArea(Title)!.Value;

                display.Tool("wmctrl", "-r", Title, "-b", "add," + state);
                // The window goes from 1000 wide to nearly or wholly the display's 1600; 1500 lies
                // between and leaves room for a frame round a maximised window.
                Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Width: > 1500 }, TimeSpan.FromSeconds(30)), $"{state} did not take");
                Thread.Sleep(1000);
                game.Signal(RunningGame.SigTerm);
                Assert.Equal(0, game.WaitForExit());

                var placement = WindowPlacementFile.Load(Path.Combine(_dataDir, "window.json"), new Engine.Logging.ConsoleLog())!;
                // The file must say 1000x600 at the old position although the window was over 1500
                // wide when the game ended; the wide state shows only in the flag.
                Assert.Equal((1000, 600, normal.X, normal.Y, fullscreen, maximised), (placement.Width, placement.Height, placement.X, placement.Y, placement.Fullscreen, placement.Maximized));
            }

            // The next start comes back in that state, and leaving it gives the normal window back.
            using (var next = RunningGame.StartWith(display.Environment, "--mute", "--data-dir", _dataDir))
            {
                Assert.True(next.WaitForLine("First frame on screen", TimeSpan.FromMinutes(3)), string.Join('\n', next.Lines));
                // This run was given no size, so the width over 1500 has to come from the
                // window.json the first run wrote.
                Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Width: > 1500 }, TimeSpan.FromSeconds(30)), $"not back in {state}");
                next.Signal(RunningGame.SigTerm);
                Assert.Equal(0, next.WaitForExit());
            }
            // The second run saves its state too; without this the maximised round would begin
            // from a remembered full screen.
            File.Delete(Path.Combine(_dataDir, "window.json"));
        }
    }

    [ManagedDisplayFact]
    public void The_full_screen_keys_leave_a_full_screen_the_manager_set_and_the_normal_window_is_remembered()
    {
        using var display = ManagedDisplay.Start(1600, 900);
        using var game = RunningGame.StartWith(display.Environment, "--mute", "--data-dir", _dataDir, "--size", "1000x600");
        Assert.True(game.WaitForLine("First frame on screen", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));
        Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Width: 1000 }, TimeSpan.FromSeconds(30)));
        var normal = display.WindowArea(Title)!.Value;

        // Alt held across frames, as a hand holds it: an instant chord may fall between two frames' polls.
        foreach (var keys in new[] { new[] { "key", "F11" }, new[] { "keydown", "alt", "sleep", "0.2", "key", "Return", "sleep", "0.2", "keyup", "alt" } })
        {
            // Each round sets the manager's full screen anew, since the keys of the round before
            // have ended it.
            display.Tool("wmctrl", "-r", Title, "-b", "add,fullscreen");
            Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Width: 1600 }, TimeSpan.FromSeconds(30)), "the manager's full screen did not take");
            Thread.Sleep(1000);
            // The window is found and made active before the keys are sent; --sync waits for the
            // activation, so they do not arrive too early.
            display.Tool("xdotool", ["search", "--name", Title, "windowactivate", "--sync", .. keys]);
            Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Width: 1000, Height: 600 }, TimeSpan.FromSeconds(30)),
                $"{string.Join(' ', keys)} left the window at {display.WindowArea(Title)}\n" + string.Join('\n', game.Lines));
            // Not full screen by the game's own means either: it stays the normal window.
            Thread.Sleep(1500);
            Assert.Equal((1000, 600), (display.WindowArea(Title)!.Value.Width, display.WindowArea(Title)!.Value.Height));
        }
        game.Signal(RunningGame.SigTerm);
        Assert.Equal(0, game.WaitForExit());

        var placement = WindowPlacementFile.Load(Path.Combine(_dataDir, "window.json"), new Engine.Logging.ConsoleLog())!;
        // After two trips through full screen the position must still be the one read before the
        // first, with both flags off.
        Assert.Equal((1000, 600, normal.X, normal.Y, false, false), (placement.Width, placement.Height, placement.X, placement.Y, placement.Fullscreen, placement.Maximized));
    }

    [ManagedDisplayFact]
    public void A_window_remembered_with_its_title_bar_above_the_screen_opens_with_it_on_the_screen()
    {
        using var display = ManagedDisplay.Start(1600, 900);
        // A client area at y 0 has its title bar above the screen's top edge. Its 860 rows on a
        // display of 900 leave 40 by which it can move down.
        WindowPlacementFile.Save(Path.Combine(_dataDir, "window.json"), new WindowPlacement(1600, 860, 0, 0, Fullscreen: false), new Engine.Logging.ConsoleLog());
        using var game = RunningGame.StartWith(display.Environment, "--mute", "--data-dir", _dataDir);
        Assert.True(game.WaitForLine("First frame on screen", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));

        // The client area starts under the title bar, so the bar itself is on the screen to drag.
        var frameTop = 0;
        Assert.True(display.WaitFor(() =>
        {
            // The property lists the frame's left, right, top and bottom widths, so "= 1, 1, 20,
            // 4" gives a frameTop of 20. While the window lacks the property the answer has no
            // equals sign, and the poll goes on.
            var extents = display.Tool("xprop", "-name", Title, "_NET_FRAME_EXTENTS");
            var parts = extents.Split('=', 2);
            if (parts.Length < 2) return false;
            frameTop = int.Parse(parts[1].Split(',')[2].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            // A top of zero counts as not framed yet: the check below would otherwise hold at y 0,
            // the very place that was saved.
            return frameTop > 0;
        }, TimeSpan.FromSeconds(30)), "the manager put no frame round the window");
        Assert.True(display.WaitFor(() => display.WindowArea(Title) is { } area && area.Y >= frameTop, TimeSpan.FromSeconds(10)),
            $"the client area is at {display.WindowArea(Title)}, under a title bar of {frameTop}");
        game.Signal(RunningGame.SigTerm);
        Assert.Equal(0, game.WaitForExit());
    }

    /// <summary>
    /// Captures just the given client area from the screen and tests its lowest 40 rows, where an
    /// unpainted strip would show if the game drew for another height than the window has.
    /// </summary>
    private static void AssertPaintedToTheBottom(ManagedDisplay display, (int X, int Y, int Width, int Height) area)
    {
        using var shot = ScreenCapture.Take(display.Name, area.X, area.Y, area.Width, area.Height)!;
        // A band is a run of rows of one flat colour; the footer's rows never are.
        for (var y = area.Height - 40; y < area.Height; y++)
            Assert.False(IsFlat(shot, y), $"row {y} of {area.Width}x{area.Height} is one flat {shot.GetPixel(0, y)}");
    }

    /// <summary>
    /// Compares every seventh pixel of the row with its middle one. The three channel differences
    /// are added, and a sum up to 6 still counts as flat: (10, 10, 10) against (12, 12, 12) gives 6
    /// and passes as equal, while (13, 12, 12) gives 7 and ends the search.
    /// </summary>
    private static bool IsFlat(SKBitmap bitmap, int y)
    {
        var first = bitmap.GetPixel(bitmap.Width / 2, y);
        for (var x = 0; x < bitmap.Width; x += 7)
        {
            var c = bitmap.GetPixel(x, y);
            if (Math.Abs(c.Red - first.Red) + Math.Abs(c.Green - first.Green) + Math.Abs(c.Blue - first.Blue) > 6) return false;
        }
        return true;
    }
}

using RampartHold.Desktop.Tests.Support;
using RampartHold.Game.Core.Hosting;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>Under a real window manager, which grants the sizes it likes and changes them behind the game's back.</summary>
public sealed class WindowManagerTests : IDisposable
{
    private const string Title = "Rampart Hold: Last Bastion";

    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-wm-").FullName;

    public WindowManagerTests() => TutorialSeenFolder.Prepare(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [ManagedDisplayFact]
    public void A_window_granted_less_than_it_asked_for_is_painted_to_its_bottom_edge()
    {
        // Asked for the whole screen, the window gets the screen less the manager's frame.
        using var display = ManagedDisplay.Start(1920, 1080);
        using var game = RunningGame.StartWith(display.Environment, "--mute", "--data-dir", _dataDir, "--size", "1920x1080");
        Assert.True(game.WaitForLine("Show window: 'GameFooterWindow'", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));
        Assert.True(display.WaitFor(() => display.WindowArea(Title) is { Height: > 0 }, TimeSpan.FromSeconds(30)));
        var area = display.WindowArea(Title)!.Value;
        Assert.True(area.Height < 1080, $"the manager granted {area}: the case needs a smaller window than asked for");

        // The fade into the battle is over within two seconds; the frame keeps redrawing meanwhile.
        Thread.Sleep(2500);
        AssertPaintedToTheBottom(display, area);

        // And it stays so through resizes by the manager.
        foreach (var (width, height) in new[] { (1600, 720), (1700, 935) })
        {
            display.Tool("wmctrl", "-r", Title, "-e", $"0,-1,-1,{width},{height}");
            Assert.True(display.WaitFor(() => display.WindowArea(Title) is { } resized && resized.Width == width, TimeSpan.FromSeconds(30)), $"not resized to {width}x{height}");
            Thread.Sleep(1000);
            AssertPaintedToTheBottom(display, display.WindowArea(Title)!.Value);
        }
        game.Signal(RunningGame.SigTerm);
        Assert.Equal(0, game.WaitForExit());
    }

    private static void AssertPaintedToTheBottom(ManagedDisplay display, (int X, int Y, int Width, int Height) area)
    {
        using var shot = ScreenCapture.Take(display.Name, area.X, area.Y, area.Width, area.Height)!;
        // A band is a run of rows of one flat colour; the footer's rows never are.
        for (var y = area.Height - 40; y < area.Height; y++)
            Assert.False(IsFlat(shot, y), $"row {y} of {area.Width}x{area.Height} is one flat {shot.GetPixel(0, y)}");
    }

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

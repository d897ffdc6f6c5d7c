using RampartHold.Desktop.Tests.Support;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Core.Hosting;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>The field fills windows of every shape, without bars, standing on the window's bottom edge.</summary>
public sealed class WindowShapeTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-shape-").FullName;

    // The field as a returning player sees it: a first launch dims it for the tutorial.
    public WindowShapeTests() => TutorialSeenFolder.Prepare(_dataDir);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // Six seconds: past the loading screen, into the battle.
    private SKBitmap Shot(int width, int height)
    {
        var shot = Path.Combine(_dataDir, $"{width}x{height}.png");
        var run = GameProcess.Run("--after", "6", "--screenshot", shot, "--data-dir", _dataDir, "--mute", "--size", $"{width}x{height}");
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        return bitmap;
    }

    [DisplayFact]
    public void Taller_and_wider_windows_show_the_field_to_their_edges_with_the_lanes_at_the_same_height_above_the_bottom()
    {
        foreach (var (width, height) in new[] { (1920, 1080), (1280, 1024), (2400, 720) })
        {
            using var bitmap = Shot(width, height);
            Assert.True(BlackShare(bitmap, 0) < 0.01 && BlackShare(bitmap, height - 1) < 0.01, $"{width}x{height} has a black bar");
            Assert.True(BlackColumnShare(bitmap, 0) < 0.01 && BlackColumnShare(bitmap, width - 1) < 0.01, $"{width}x{height} has a black side bar");

            // Up to twice the reference height shows more sky above; the field's width fills the window, its bottom sits on the window's.
            var scale = Math.Min(2f, 2400f / 1080f * height / width) * 1080f;
            var pixelsPerReference = height / scale;
            foreach (var laneY in BattlefieldLayout.LaneReferenceY[..2])
            {
                var y = (int)(height - (1080f - (laneY - 20f)) * pixelsPerReference);
                var x = (int)(width / 2f + (900f - 1200f) * pixelsPerReference);
                var dirt = bitmap.GetPixel(x, y);
                Assert.True(dirt.Red > 150 && dirt.Red > dirt.Green + 25 && dirt.Green > dirt.Blue, $"{width}x{height}: lane at {laneY} is {dirt} at ({x}, {y})");
            }
        }
    }

    [DisplayFact]
    public void A_window_hardly_wider_than_tall_shows_the_notice_asking_to_widen_it()
    {
        using var bitmap = Shot(800, 1000);

        // The notice's dark cover hides the field to the corners; its parchment sits in the middle.
        var corner = bitmap.GetPixel(10, 10);
        Assert.True(corner.Red < 70 && corner.Green < 60 && corner.Blue < 70, $"corner {corner}");
        var centre = bitmap.GetPixel(400, 500);
        Assert.True(centre.Red > 200 && centre.Green > 180 && centre.Blue > 140, $"centre {centre}");
    }

    private static double BlackShare(SKBitmap bitmap, int y)
    {
        var black = 0;
        for (var x = 0; x < bitmap.Width; x++) black += IsBlack(bitmap.GetPixel(x, y)) ? 1 : 0;
        return (double)black / bitmap.Width;
    }

    private static double BlackColumnShare(SKBitmap bitmap, int x)
    {
        var black = 0;
        for (var y = 0; y < bitmap.Height; y++) black += IsBlack(bitmap.GetPixel(x, y)) ? 1 : 0;
        return (double)black / bitmap.Height;
    }

    private static bool IsBlack(SKColor c) => c.Red + c.Green + c.Blue < 12;
}

using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Core.Hosting;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>The game in a real window: what a player sees after a couple of seconds.</summary>
public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-window-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [DisplayFact]
    public void The_window_shows_the_battlefield_in_the_shipped_font_and_a_second_start_reads_the_atlas_from_the_cache()
    {
        var shot = Path.Combine(_dataDir, "frame.png");
        // The battlefield as a returning player sees it: a first launch dims it for the tutorial.
        TutorialSeenFolder.Prepare(_dataDir);

        var first = GameProcess.Run("--after", "2", "--screenshot", shot, "--data-dir", _dataDir, "--mute");

        Assert.True(first.ExitCode == 0, first.Output + first.Error);
        Assert.Contains("rasterised", first.Output);
        Assert.Contains($"Text uses the font '{ShippedFont.File}'", first.Output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        var viewport = ScreenViewport.Fit(bitmap.Width, bitmap.Height);

        // Each lane is warm dirt along its centre line, on the friendly half of the field.
        foreach (var laneY in BattlefieldLayout.LaneReferenceY)
        {
            var dirt = Sample(bitmap, viewport, new Vector2(900, laneY - 20));
            Assert.True(dirt.Red > 160 && dirt.Red > dirt.Green + 30 && dirt.Green > dirt.Blue, $"lane at {laneY}: {dirt}");
        }
        // The fortress wall is pale sandstone; the grass between lanes is green.
        var wall = Sample(bitmap, viewport, new Vector2(290, 660));
        Assert.True(wall.Red > 170 && wall.Green > 130 && wall.Blue < wall.Red - 30, $"fortress: {wall}");
        var grass = Sample(bitmap, viewport, new Vector2(700, 648));
        Assert.True(grass.Green > grass.Red && grass.Green > grass.Blue + 40, $"grass: {grass}");
        // The enemy side's sky is grim grey-green, darker and less saturated than the warm side's.
        var grimSky = Sample(bitmap, viewport, new Vector2(2380, 330));
        var warmSky = Sample(bitmap, viewport, new Vector2(900, 330));
        Assert.True(Saturation(grimSky) < Saturation(warmSky) && grimSky.Red < warmSky.Red, $"grim {grimSky}, warm {warmSky}");
        Assert.True(DistinctColours(bitmap) > 2000, "the frame is too plain to be the battlefield");

        var second = GameProcess.Run("--after", "0.5", "--data-dir", _dataDir, "--mute", "--size", "1000x800");

        Assert.True(second.ExitCode == 0, second.Output + second.Error);
        Assert.Contains("read from the cache", second.Output);
    }

    private static SKColor Sample(SKBitmap bitmap, ScreenViewport viewport, Vector2 reference)
    {
        var p = viewport.ToWindow(reference);
        return bitmap.GetPixel((int)p.X, (int)p.Y);
    }

    private static float Saturation(SKColor c)
    {
        c.ToHsv(out _, out var saturation, out _);
        return saturation;
    }

    private static int DistinctColours(SKBitmap bitmap)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y));
        return colours.Count;
    }
}

using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;
using SkiaSharp;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>A world with a camera whose art is one SVG written into the test's folder, and that file for an atlas.</summary>
internal static class OneSpriteWorld
{
    public static (World World, IReadOnlyList<SvgArtFile> Files, ILog Log) Create(string folder, string name, string svg, Color background)
    {
        var art = Directory.CreateDirectory(Path.Combine(folder, "Art")).FullName;
        File.WriteAllText(Path.Combine(art, name + ".svg"), svg);
        var log = new ConsoleLog();
        var world = new World(new WorldOptions { Log = log });
        var files = SvgArtFolder.LoadInto(world.Rendering.Sprites, art);
        world.CreateObject("Camera").AddComponent<Camera>().BackgroundColor = background;
        return (world, files, log);
    }

    /// <summary>
    /// Runs the world in a 1200 x 540 window for <paramref name="seconds"/> and hands back its last frame as written to
    /// <paramref name="shot"/>; <paramref name="afterwards"/> sees the renderer before the window closes.
    /// </summary>
    public static SKBitmap Shoot(World world, IReadOnlyList<SvgArtFile> files, ILog log, string shot, double seconds, Action<RaylibRenderer>? afterwards = null, bool stepAhead = false)
    {
        using (var window = DesktopWindow.Open(new WindowSettings { Width = 1200, Height = 540, SizeGiven = true }))
        {
            var atlas = new AtlasBuilder(log).Build(files, 1f, cacheFolder: null);
            using var renderer = new RaylibRenderer(atlas, log);
            Assert.True(new DesktopLoop(world, window, renderer) { StepAhead = stepAhead }.Run(seconds, shot), "No frame was captured.");
            afterwards?.Invoke(renderer);
        }
        return SKBitmap.Decode(shot);
    }

    /// <summary>The window's pixel at a point of the 2400 x 1080 reference canvas.</summary>
    public static SKColor PixelAt(SKBitmap bitmap, Vector2 reference)
    {
        var p = ScreenViewport.Fit(bitmap.Width, bitmap.Height).ToWindow(reference);
        return bitmap.GetPixel((int)p.X, (int)p.Y);
    }
}

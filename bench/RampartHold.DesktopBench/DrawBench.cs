using System.Diagnostics;
using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using Raylib_cs;

namespace RampartHold.DesktopBench;

/// <summary>
/// Frame rate of the busy frame through the desktop backend: the world steps and the renderer draws
/// into a real window, as the game's loop does, with nothing holding the frames back.
/// </summary>
public static class DrawBench
{
    private const int Width = 1600;
    private const int Height = 720;
    // The scale the game picks on monitors up to 1080 px high.
    private const float AtlasScale = 1f;

    /// <param name="screenshotPath">When given, one more frame after the measurement is written there as PNG.</param>
    public static void Run(double seconds, double warmupSeconds, string? screenshotPath)
    {
        ILog log = new ConsoleLog();
        var world = new World(new WorldOptions { Log = log });
        var art = SvgArtFolder.LoadInto(world.Rendering.Sprites, Path.Combine(AppContext.BaseDirectory, "Content", "Art"));
        BenchScene.Build(world);

        using var window = DesktopWindow.Open(new WindowSettings { Title = "Rampart Hold desktop bench", Width = Width, Height = Height, SizeGiven = true });
        // The game's window asks for vsync; this measures how fast the frame can go.
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        window.SetTargetFrameRate(0);
        var atlas = new AtlasBuilder(log).Build(art, AtlasScale, cacheFolder: null);
        using var renderer = new RaylibRenderer(atlas, log);
        Console.WriteLine($"Renderer: {GlInfo.Describe()}");
        Console.WriteLine($"Window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, atlas {atlas.Width}x{atlas.Height}; warming up {warmupSeconds:0.#} s, measuring {seconds:0.#} s.");

        var clock = Stopwatch.StartNew();
        var frameSeconds = new List<double>(1 << 16);
        var last = 0.0;
        var delta = 0f;
        while (!window.CloseRequested && last < warmupSeconds + seconds)
        {
            window.HandleKeys();
            world.Step(delta);
            renderer.Draw(world.Rendering.DrawList, world.Rendering.Sprites);
            var now = clock.Elapsed.TotalSeconds;
            delta = (float)(now - last);
            if (last >= warmupSeconds) frameSeconds.Add(now - last);
            last = now;
        }

        if (screenshotPath is not null)
        {
            renderer.Captured += (path, error) => Console.WriteLine(error is null ? $"Screenshot written to '{path}'." : $"The screenshot could not be written to '{path}': {error.Message}");
            renderer.CaptureNextFrame(screenshotPath);
            world.Step(delta);
            renderer.Draw(world.Rendering.DrawList, world.Rendering.Sprites);
        }

        var frame = world.Rendering.DrawList;
        Console.WriteLine($"Each frame: {frame.WorldCount} sprites, {frame.UiCount} UI elements.");
        Console.WriteLine(FrameStats.Of(frameSeconds));
    }
}

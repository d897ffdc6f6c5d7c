using System.Diagnostics;
using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Core.Hosting;
using Raylib_cs;

namespace RampartHold.DesktopBench;

/// <summary>
/// The real battle in the window: for each crowd, the game fills the field with that many units fighting
/// (half a side), checks the field is that fight, then measures our frames (the world's step and our
/// renderer), raylib's own <c>DrawTexturePro</c> drawing the same frame's sprites from the same atlas, and
/// our renderer drawing that same frozen frame without stepping the world, so the figures can be set side by side.
/// </summary>
public static class BattleBench
{
    public static void Run(IReadOnlyList<int> crowds, int width, int height, double seconds, double warmupSeconds, string? screenshotPrefix)
    {
        ILog log = new ConsoleLog();
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        using var window = DesktopWindow.Open(new WindowSettings { Title = "Rampart Hold battle bench", Width = width, Height = height, SizeGiven = true });
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        window.SetTargetFrameRate(0);
        Console.WriteLine($"Renderer: {GlInfo.Describe()}");
        Console.WriteLine($"Window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}; per crowd warming up {warmupSeconds:0.#} s, measuring {seconds:0.#} s of each.");
        Console.WriteLine($"{"units",5}  {"field",-44}  {"sprites",7}  {"ours fps",8}  {"mean",8}  {"p99",8}  {"raylib fps",10}  {"mean",8}  {"ratio",5}  {"draw-only",9}  {"ratio",5}");

        RaylibRenderer? renderer = null;
        try
        {
            foreach (var units in crowds)
            {
                var perSide = Math.Max(1, units / 2);
                var dataFolder = Directory.CreateTempSubdirectory("rampart-battle-bench-").FullName;
                try
                {
                    var world = new World(new WorldOptions { Log = new QuietLog(log) });
                    // The canvas laid out for the window's shape, as the game lays it out (1920 x 1080 shows more field than 1600 x 720).
                    window.Report(world.Screen, withFocus: false);
                    using var host = CrowdedBattle.Start(world, content, dataFolder, perSide);
                    renderer ??= new RaylibRenderer(new AtlasBuilder(log).Build(host.Art, 1f, cacheFolder: null), log, host.FontPath);
                    CrowdedBattle.RequireFight(host, perSide);

                    var loadBefore = MachineLoad.Now();
                    var labelsBefore = renderer.LabelRenders;
                    long allocated = 0, stepAllocated = 0, stepTicks = 0, frames = 0;
                    FrameStats ours;
                    // As the game runs: each step on a thread of its own while the frame before it is shown.
                    using (var ahead = new StepAhead(delta =>
                    {
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        var started = Stopwatch.GetTimestamp();
                        world.Step(delta);
                        stepTicks += Stopwatch.GetTimestamp() - started;
                        frames++;
                        stepAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    }))
                    {
                        ours = MeasureAhead(window, warmupSeconds, seconds, ahead, () =>
                        {
                            var before = GC.GetAllocatedBytesForCurrentThread();
                            renderer.Submit(world.Rendering.DrawList, world.Rendering.Sprites);
                            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                        }, renderer.Present);
                    }
                    var stepMs = stepTicks * 1000.0 / Stopwatch.Frequency / frames;
                    // Still the fight it names once measured (nobody walked off or died meanwhile).
                    var census = CrowdedBattle.RequireFight(host, perSide);
                    if (screenshotPrefix is not null) Capture(renderer, world, $"{screenshotPrefix}-{units}.png");

                    var frame = world.Rendering.DrawList;
                    var reference = new ReferenceDraw(renderer, frame);
                    var theirs = Measure(window, warmupSeconds, seconds, _ => reference.Draw());
                    // The same frozen frame through our renderer alone: no step, the text and lines included.
                    var drawing = Measure(window, warmupSeconds, seconds, _ => renderer.Draw(frame, world.Rendering.Sprites));
                    Console.WriteLine($"       load {loadBefore} before, {MachineLoad.Now()} after; the step {stepMs:0.00} ms on average on its own thread, beside the frame shown (warm-up included); labels drawn into textures meanwhile: {renderer.LabelRenders - labelsBefore}, world quads culled in the last frame: {renderer.CulledLastFrame}, texture switches in it: {renderer.TextureSwitchesLastFrame}, allocated (warm-up included; pools still growing count) by the steps {stepAllocated} B, by the drawing {allocated} B");
                    Console.WriteLine($"{units,5}  {census,-44}  {reference.SpriteCount,7}  {ours.FramesPerSecond,8:0.0}  {ours.MeanMs,6:0.00}ms  {ours.P99Ms,6:0.00}ms  {theirs.FramesPerSecond,10:0.0}  {theirs.MeanMs,6:0.00}ms  {ours.FramesPerSecond / theirs.FramesPerSecond,5:0.00}  {drawing.FramesPerSecond,9:0.0}  {drawing.FramesPerSecond / theirs.FramesPerSecond,5:0.00}");
                }
                finally
                {
                    Directory.Delete(dataFolder, recursive: true);
                }
            }
        }
        finally
        {
            renderer?.Dispose();
        }
    }

    /// <summary>
    /// Runs the frame action until warm-up plus measured time has passed or the window is asked to
    /// close. The action receives the previous frame's duration, so game time follows real time;
    /// the first gets 1/60 s. If closing early leaves no measured frame, FrameStats.Of throws.
    /// </summary>
    private static FrameStats Measure(DesktopWindow window, double warmupSeconds, double seconds, Action<float> frame)
    {
        var clock = Stopwatch.StartNew();
        var frameSeconds = new List<double>(1 << 14);
        var last = 0.0;
        var delta = 1f / 60f;
        while (!window.CloseRequested && last < warmupSeconds + seconds)
        {
            frame(delta);
            var now = clock.Elapsed.TotalSeconds;
            delta = (float)(now - last);
            // A frame counts by its start: with 1 s of warm-up and 5 s measured, those starting
            // from 1 s up to 6 s are kept, and the last may end later.
            if (last >= warmupSeconds) frameSeconds.Add(now - last);
            last = now;
        }
        return FrameStats.Of(frameSeconds);
    }

    // The game's loop stepping ahead: the frame handed over, the next step begun, the frame shown, the step awaited.
    private static FrameStats MeasureAhead(DesktopWindow window, double warmupSeconds, double seconds, StepAhead ahead, Action submit, Action present)
    {
        var delta = 1f / 60f;
        ahead.Begin(delta);
        ahead.End();
        var clock = Stopwatch.StartNew();
        var frameSeconds = new List<double>(1 << 14);
        var last = 0.0;
        while (!window.CloseRequested && last < warmupSeconds + seconds)
        {
            submit();
            ahead.Beside(delta, present);
            var now = clock.Elapsed.TotalSeconds;
            delta = (float)(now - last);
            if (last >= warmupSeconds) frameSeconds.Add(now - last);
            last = now;
        }
        return FrameStats.Of(frameSeconds);
    }

    private static void Capture(RaylibRenderer renderer, World world, string path)
    {
        void Report(string written, Exception? error) =>
            Console.WriteLine(error is null ? $"Screenshot written to '{written}'." : $"The screenshot could not be written to '{written}': {error.Message}");
        renderer.Captured += Report;
        renderer.CaptureNextFrame(path);
        world.Step(1f / 60f);
        renderer.Draw(world.Rendering.DrawList, world.Rendering.Sprites);
        // The renderer outlives this call, so a handler left attached would report the next
        // crowd's picture a second time.
        renderer.Captured -= Report;
    }
}

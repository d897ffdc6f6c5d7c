using System.Diagnostics;
using RampartHold.Engine.Art;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using Raylib_cs;

namespace RampartHold.DesktopBench;

/// <summary>
/// Real play in the window: the busiest minute of a new player's first battle (the most heroes and zombies on
/// the field, frame by frame), found by playing the seeded game headless, then played again from the seed and
/// drawn by our renderer (the game's step and our drawing timed), and played a third time to draw each frame's
/// sprites with raylib's own <c>DrawTexturePro</c>. Each replay must meet the units of the first frame for frame.
/// </summary>
public static class PlayBench
{
    private const int FramesPerSecond = 60;
    private const long MaxFramesToBattle = 120L * FramesPerSecond;
    private const long MaxBattleFrames = 3600L * FramesPerSecond;
    private const int WarmFrames = 5 * FramesPerSecond;

    public static void Run(int seed, int width, int height, double minuteSeconds, int runs, string? screenshot)
    {
        ILog log = new ConsoleLog();
        var quiet = new QuietLog(log);
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        var minuteFrames = (int)Math.Round(minuteSeconds * FramesPerSecond);

        // Headless first: where the battle is, and its busiest minute.
        var units = new List<int>();
        long battleStart;
        IReadOnlyList<SvgArtFile> art;
        using (var scout = SeededPlay.Start(content, seed, width, height, quiet))
        {
            art = scout.Host.Art;
            if (!scout.PlayUntil(p => p.InBattle, MaxFramesToBattle)) throw new InvalidOperationException($"Seed {seed}: the first battle did not begin.");
            battleStart = scout.Frame;
            if (!scout.PlayUntil(p =>
            {
                units.Add(p.Units);
                return p.Fallen;
            }, MaxBattleFrames)) throw new InvalidOperationException($"Seed {seed}: the first battle did not end.");
        }
        var (offset, length) = Busiest(units, minuteFrames);
        var expected = units.GetRange(offset, length);
        var from = battleStart + offset;
        Console.WriteLine($"Seed {seed}: the first battle lasted {units.Count / (double)FramesPerSecond:0.0} s; its busiest {length / (double)FramesPerSecond:0} s from {offset / (double)FramesPerSecond:0.0} s in: "
            + $"{expected.Average():0.0} units on the field on average, {expected.Max()} at most (the whole battle: {units.Average():0.0}).");

        using var window = DesktopWindow.Open(new WindowSettings { Title = "Rampart Hold play bench", Width = width, Height = height, SizeGiven = true });
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        window.SetTargetFrameRate(0);
        Console.WriteLine($"Renderer: {GlInfo.Describe()}");
        Console.WriteLine($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}; the canvas laid out for it.");
        Console.WriteLine($"{"run",3}  {"ours fps",8}  {"mean",8}  {"p99",8}  {"raylib fps",10}  {"mean",8}  {"p99",8}  {"ratio",5}  {"sprites",7}");

        RaylibRenderer? renderer = null;
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var loadBefore = MachineLoad.Now();
                var compositionsBefore = renderer?.BackdropCompositions ?? 0;
                FrameStats ours;
                long allocated = 0, stepAllocated = 0;
                renderer ??= new RaylibRenderer(new AtlasBuilder(log).Build(art, 1f, cacheFolder: null), log);
                using (var play = Replay(content, seed, width, height, quiet, from, expected[0], warmWith: renderer))
                {
                    var times = new List<double>(length);
                    // As the game runs: each step on a thread of its own while the frame before it is shown.
                    using var ahead = new StepAhead(_ =>
                    {
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        play.Step();
                        stepAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    });
                    Check(play, expected[0], 0);
                    play.Look();
                    ahead.Begin(0f);
                    ahead.End();
                    // Made once, so the frames' allocation count has no delegate in it.
                    Action present = renderer.Present;
                    var clock = Stopwatch.StartNew();
                    for (var i = 0; i < length; i++)
                    {
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        renderer.Submit(play.Host.World.Rendering.DrawList, play.Host.World.Rendering.Sprites);
                        if (i + 1 < length)
                        {
                            Check(play, expected[i + 1], i + 1);
                            play.Look();
                            ahead.Beside(0f, present);
                        }
                        else
                        {
                            renderer.Present();
                        }
                        times.Add(clock.Elapsed.TotalSeconds);
                        clock.Restart();
                        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    }
                    ours = FrameStats.Of(times);
                    Console.WriteLine($"     the backdrop was composed {renderer.BackdropCompositions - compositionsBefore} times (warm-up included)");
                }

                // The same frames' sprites, recorded untimed, then drawn by raylib.
                var frames = new List<ReferenceDraw>(length);
                using (var play = Replay(content, seed, width, height, quiet, from, expected[0]))
                {
                    for (var i = 0; i < length; i++)
                    {
                        Check(play, expected[i], i);
                        play.Play();
                        frames.Add(new ReferenceDraw(renderer!, play.Host.World.Rendering.DrawList));
                    }
                }
                for (var i = 0; i < Math.Min(WarmFrames, frames.Count); i++) frames[i].Draw();
                var theirTimes = new List<double>(length);
                var watch = new Stopwatch();
                foreach (var frame in frames)
                {
                    watch.Restart();
                    frame.Draw();
                    theirTimes.Add(watch.Elapsed.TotalSeconds);
                }
                var theirs = FrameStats.Of(theirTimes);
                Console.WriteLine($"{run,3}  {ours.FramesPerSecond,8:0.0}  {ours.MeanMs,6:0.00}ms  {ours.P99Ms,6:0.00}ms  {theirs.FramesPerSecond,10:0.0}  {theirs.MeanMs,6:0.00}ms  {theirs.P99Ms,6:0.00}ms  {ours.FramesPerSecond / theirs.FramesPerSecond,5:0.00}  {frames.Average(f => f.SpriteCount),7:0}");
                Console.WriteLine($"     load {loadBefore} before, {MachineLoad.Now()} after; our frames allocated {stepAllocated} B in the steps and {allocated} B in the drawing ({(stepAllocated + allocated) / (double)length:0.0} B a frame; new labels and first-time bindings count)");
            }
            if (renderer is not null)
            {
                var drawing = DrawMiddle(renderer, content, seed, width, height, quiet, from, expected, screenshot);
                Console.WriteLine($"The middle frame drawn by our renderer alone (no step), 5 s: {drawing}");
            }
        }
        finally
        {
            renderer?.Dispose();
        }
    }

    /// <summary>The stretch of <paramref name="length"/> frames with the most units in it (the whole list when shorter).</summary>
    internal static (int Offset, int Length) Busiest(IReadOnlyList<int> units, int length)
    {
        if (units.Count <= length) return (0, units.Count);
        long sum = 0;
        for (var i = 0; i < length; i++) sum += units[i];
        var best = sum;
        var offset = 0;
        for (var i = length; i < units.Count; i++)
        {
            sum += units[i] - units[i - length];
            if (sum > best)
            {
                best = sum;
                offset = i - length + 1;
            }
        }
        return (offset, length);
    }

    /// <param name="warmWith">Draws the last <see cref="WarmFrames"/> frames before <paramref name="from"/>, untimed, so
    /// the measured frames run compiled code and not the runtime's first, quick compilation.</param>
    private static SeededPlay Replay(string content, int seed, int width, int height, ILog log, long from, int unitsThen, RaylibRenderer? warmWith = null)
    {
        var play = SeededPlay.Start(content, seed, width, height, log);
        var warmFrom = warmWith is null ? from : Math.Max(0, from - WarmFrames);
        play.PlayUntil(p => p.Frame >= warmFrom, warmFrom + 1);
        while (warmWith is not null && play.Frame < from)
        {
            play.Play();
            warmWith.Draw(play.Host.World.Rendering.DrawList, play.Host.World.Rendering.Sprites);
        }
        if (!play.PlayUntil(p => p.Frame >= from, from + 1) || !play.InBattle)
            throw new InvalidOperationException($"Seed {seed}: the replay is not in the battle at frame {from}.");
        Check(play, unitsThen, 0);
        return play;
    }

    // The replay is the game the scout played, frame for frame.
    private static void Check(SeededPlay play, int expected, int frame)
    {
        if (play.Units != expected)
            throw new InvalidOperationException($"The replay went another way: {play.Units} units on the field at frame {frame} of the minute, the first play had {expected}.");
    }

    // A replay of its own up to the middle of the minute, so no measured frame pays for writing the picture; then
    // that frame drawn again and again by our renderer alone (no step), for the drawing's own figure.
    private static FrameStats DrawMiddle(RaylibRenderer renderer, string content, int seed, int width, int height, ILog log, long from, List<int> expected, string? path)
    {
        using var play = Replay(content, seed, width, height, log, from, expected[0]);
        var middle = expected.Count / 2;
        for (var i = 0; i < middle; i++) play.Play();
        Check(play, expected[middle], middle);
        play.Play();
        var frame = play.Host.World.Rendering.DrawList;
        var sprites = play.Host.World.Rendering.Sprites;
        if (path is not null)
        {
            void Report(string written, Exception? error) =>
                Console.WriteLine(error is null ? $"Screenshot of the middle of the minute written to '{written}'." : $"The screenshot could not be written to '{written}': {error.Message}");
            renderer.Captured += Report;
            renderer.CaptureNextFrame(path);
            renderer.Draw(frame, sprites);
            renderer.Captured -= Report;
        }
        var times = new List<double>(1 << 12);
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (last < 6)
        {
            renderer.Draw(frame, sprites);
            var now = clock.Elapsed.TotalSeconds;
            if (last >= 1) times.Add(now - last);
            last = now;
        }
        return FrameStats.Of(times);
    }
}

/*
 * Times launches of the game as a child process and prints a median for each state of the atlas
 * cache. Run makes one unmeasured launch to fill a shared warm folder, then alternates launches in
 * a new folder with launches in the warm one. Start takes its figures from the game's own output
 * through the two patterns at the end, so they must match the wording the game logs. A launch that
 * fails, lacks a figure or uses the cache otherwise than expected throws and ends the bench.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace RampartHold.DesktopBench;

/// <summary>
/// Start to first frame of the real game: launches the built executable to its first frame and back out,
/// with an empty cache folder (the atlas is rasterised) and with a warm one (the atlas is read back).
/// </summary>
public static partial class StartupBench
{
    /// <summary>
    /// ProcessMs is this program's own clock; LoggedMs and AtlasMs are numbers the game printed.
    /// </summary>
    private sealed record Launch(long ProcessMs, long LoggedMs, long AtlasMs, bool AtlasCached);

    /// <summary>
    /// The path is read from this assembly's "GameAssembly" metadata, so it is fixed when the bench
    /// is built.
    /// </summary>
    public static string BuiltGamePath() =>
        typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "GameAssembly")?.Value
        ?? throw new InvalidOperationException("This build does not say where the game is; pass --game PATH.");

    /// <summary>
    /// Needs at least one run, because Median has no middle value to take from an empty list.
    /// </summary>
    public static int Run(int runs, string gamePath)
    {
        // A folder is accepted too, since Command can start a project folder.
        if (!File.Exists(gamePath) && !Directory.Exists(gamePath)) throw new ArgumentException($"The game '{gamePath}' does not exist; build it or pass --game PATH.");
        Console.WriteLine($"Launching: {string.Join(' ', Command(gamePath, []))}");
        var root = Directory.CreateTempSubdirectory("rampart-startup-");
        try
        {
            var warm = Path.Combine(root.FullName, "warm");
            // Fills the warm cache and the disk cache, so the first measured launch is not the odd one out.
            Start(gamePath, warm, expectCached: false);
            var cold = new List<Launch>();
            var cached = new List<Launch>();
            Console.WriteLine("Start to first frame: from launching the process, as the game logs it (from Main), and the atlas's part.");
            Console.WriteLine($"{"run",3}  {"atlas",-10}  {"process",11}  {"logged",11}  {"atlas",9}");
            for (var i = 0; i < runs; i++)
            {
                // Interleaved, so load from other work on the machine falls on both kinds alike.
                cold.Add(Report(i, Start(gamePath, Path.Combine(root.FullName, $"cold{i}"), expectCached: false)));
                cached.Add(Report(i, Start(gamePath, warm, expectCached: true)));
            }
            Console.WriteLine();
            PrintMedian("rasterised", cold);
            PrintMedian("cached", cached);
            return 0;
        }
        finally
        {
            // Runs after a failed launch as well, so the cache folders do not pile up.
            root.Delete(recursive: true);
        }
    }

    private static void PrintMedian(string kind, List<Launch> launches) =>
        Console.WriteLine($"median of {launches.Count}, {kind}: {Median(launches, l => l.ProcessMs)} ms from process start, {Median(launches, l => l.LoggedMs)} ms logged, atlas {Median(launches, l => l.AtlasMs)} ms");

    private static Launch Report(int index, Launch launch)
    {
        Console.WriteLine($"{index + 1,3}  {(launch.AtlasCached ? "cached" : "rasterised"),-10}  {launch.ProcessMs,8} ms  {launch.LoggedMs,8} ms  {launch.AtlasMs,6} ms");
        return launch;
    }

    private static Launch Start(string gamePath, string dataFolder, bool expectCached)
    {
        // The game has to close by itself with these arguments: the read loop below ends only when
        // its output does.
        var command = Command(gamePath, ["--after", "0", "--mute", "--data-dir", dataFolder]);
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so a path with spaces needs no quoting.
        foreach (var arg in command.Skip(1)) info.ArgumentList.Add(arg);
        // Started before the process, so the cost of creating it counts, as does that of `dotnet
        // run` for a project folder.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"'{string.Join(' ', command)}' did not start.");
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        // Errors are read in the background while the loop reads the output; otherwise a full
        // error pipe could block the game and both sides would wait for ever.
        process.BeginErrorReadLine();

        long? processMs = null, loggedMs = null, atlasMs = null;
        bool? atlasCached = null;
        var output = new StringBuilder();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            output.AppendLine(line);
            if (FirstFrameLine().Match(line) is { Success: true } first)
            {
                // Taken as the line arrives. The loop then reads on to the end, so the game can
                // finish writing and exit.
                processMs = clock.ElapsedMilliseconds;
                loggedMs = long.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (AtlasLine().Match(line) is { Success: true } atlas)
            {
                atlasCached = atlas.Groups[1].Value == "read from the cache";
                atlasMs = long.Parse(atlas.Groups[2].Value, CultureInfo.InvariantCulture);
            }
        }
        // Without a timeout this also waits for the background reading to end, so the error text
        // is complete for the message below.
        process.WaitForExit();
        // loggedMs and atlasCached need no test of their own, as each is set together with a value
        // tested here.
        if (process.ExitCode != 0 || processMs is null || atlasMs is null)
            throw new InvalidOperationException($"The game exited with {process.ExitCode} before showing a frame:{Environment.NewLine}{output}{errors}");
        // Keeps a launch of the wrong kind out of a median, such as a warm launch that rasterised
        // again.
        if (atlasCached != expectCached)
            throw new InvalidOperationException($"Expected the atlas {(expectCached ? "from the cache" : "rasterised")} in '{dataFolder}', but it was not:{Environment.NewLine}{output}");
        return new Launch(processMs.Value, loggedMs!.Value, atlasMs.Value, atlasCached.Value);
    }

    /// <summary>
    /// How the game is started: a built RampartHold.dll through dotnet, a project folder through
    /// `dotnet run` as a developer starts it, or a packaged executable on its own.
    /// </summary>
    private static string[] Command(string game, string[] gameArgs) =>
        game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ["dotnet", game, .. gameArgs]
        : Directory.Exists(game) ? ["dotnet", "run", "-c", "Release", "--project", game, "--", .. gameArgs]
        : [game, .. gameArgs];

    /// <summary>
    /// An even count takes the mean of the two middle values in whole milliseconds, dropping the
    /// fraction: 410 and 415 give 412.
    /// </summary>
    private static long Median(List<Launch> launches, Func<Launch, long> value)
    {
        var sorted = launches.Select(value).Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    [GeneratedRegex(@"First frame on screen (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// Start compares the first group with "read from the cache" word for word, so the two must
    /// change together. The second group is the time in milliseconds.
    /// </summary>
    [GeneratedRegex(@"Atlas \S+ at scale \S+ (rasterised|read from the cache) in (\d+) ms")]
    private static partial Regex AtlasLine();
}

/*
 * Turns the command line into a bench run and the outcome into a process exit code. Main picks the
 * bench by the first argument and hands the remaining ones to Options.Parse, which accepts just
 * the names that command lists. The typed readers of Options then convert each value or give the
 * command's default when the option is absent. Bad input is signalled by an ArgumentException from
 * Parse, a reader or a bench, and Main answers it with the message, the usage text and code 2.
 */
using System.Globalization;

namespace RampartHold.DesktopBench;

/// <summary>Desktop figures that need a real window: frame rate of a busy frame, and time to the first frame.</summary>
public static class Program
{
    /// <summary>
    /// Defaults are plain text here; the values that take effect are the ones passed in Main, so a
    /// changed default has to be edited in both places.
    /// </summary>
    private const string Usage = """
        Usage: RampartHold.DesktopBench <command> [options]

          draw      Draw 500 moving sprites and 60 UI elements, vsync off, no frame cap.
                      --seconds N   measured time (default 10)
                      --warmup N    seconds drawn before measuring (default 2)
                      --screenshot FILE  afterwards, save one more frame as a PNG
          battle    The game's crowded fight in the window, for each crowd: our frames (step and
                    draw) beside raylib's DrawTexturePro drawing the same frame's sprites.
                      --units LIST  crowds, both sides together (default 100,200,400,800)
                      --size WxH    window size (default 1600x720)
                      --seconds N   measured time of each (default 5)
                      --warmup N    seconds drawn before measuring (default 3)
                      --screenshot PREFIX  save PREFIX-<units>.png of each fight
          play      Real play: the busiest minute of a new player's first battle, found by playing
                    the seeded game headless, then replayed in the window: our frames (step and
                    draw) beside raylib's DrawTexturePro drawing the same frames' sprites.
                      --seed N      the game's seed (default 1)
                      --size WxH    window size (default 1600x720)
                      --seconds N   length of the stretch (default 60)
                      --runs N      replays measured (default 3)
                      --screenshot FILE  afterwards, save the middle frame of the minute
          startup   Launch the built game several times to its first frame, with an empty
                    atlas cache and with a warm one, and print the medians.
                      --runs N      launches of each kind (default 5)
                      --game PATH   the game's RampartHold.dll (default: the one built beside this),
                                    a packaged RampartHold executable, or a project folder for dotnet run
          shots     Play seeded battle moments and save a screenshot of each as <scene>.png.
                      --out DIR     where the pictures go (default: shots)
                      --scenes A,B  which ones (default: crowd,drone,repair,fall,ruin)
                      --language L  the language code to start in, as the system locale would give it (de)
          sound     Analyse a recording of the game's sound (bench/sound.sh makes one): peak and
                    samples at full scale, the loudest quarter second, edges into or out of
                    digital silence at the music switches, gaps of digital silence.
                      --recording FILE  raw signed 16-bit little-endian PCM at 44100 Hz
                      --events FILE     "seconds label" lines: the run's marks and music switches
                      --channels N      interleaved channels (default 2)
        """;

    /// <summary>
    /// draw, battle and play give 0 once their run returns, while startup, shots and sound choose
    /// their own code. An exception that is not an ArgumentException, such as a replay that went
    /// another way, is not caught here and ends the process.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            // The length test matters for an empty command line, where slicing from index 1 would
            // throw.
            var rest = args.Length > 1 ? args[1..] : [];
            // With no arguments this is null, which matches no case and reaches the default.
            // Command names are case-sensitive.
            switch (args.FirstOrDefault())
            {
                case "draw":
                    // A name has to be listed here as well as read below: Parse rejects an
                    // unlisted one.
                    var draw = Options.Parse(rest, "--seconds", "--warmup", "--screenshot");
                    DrawBench.Run(draw.Number("--seconds", 10), draw.Number("--warmup", 2), draw.Text("--screenshot"));
                    return 0;
                case "battle":
                    var battle = Options.Parse(rest, "--units", "--size", "--seconds", "--warmup", "--screenshot");
                    var (width, height) = battle.Size("--size", (1600, 720));
                    BattleBench.Run(battle.Counts("--units", [100, 200, 400, 800]), width, height,
                        battle.Number("--seconds", 5), battle.Number("--warmup", 3), battle.Text("--screenshot"));
                    return 0;
                case "play":
                    var play = Options.Parse(rest, "--seed", "--size", "--seconds", "--runs", "--screenshot");
                    // All cases of a switch share one scope, so the battle case's width and height
                    // can't be declared again here.
                    var (playWidth, playHeight) = play.Size("--size", (1600, 720));
                    // The seed is read by Count, so 0 and negative seeds are rejected.
                    PlayBench.Run(play.Count("--seed", 1), playWidth, playHeight, play.Number("--seconds", 60), play.Count("--runs", 3), play.Text("--screenshot"));
                    return 0;
                case "startup":
                    var startup = Options.Parse(rest, "--runs", "--game");
                    // BuiltGamePath is called only when --game is absent.
                    return StartupBench.Run(startup.Count("--runs", 5), startup.Text("--game") ?? StartupBench.BuiltGamePath());
                case "shots":
                    var shots = Options.Parse(rest, "--out", "--scenes", "--language");
                    // Scene names are not checked here. An unknown one raises an ArgumentException
                    // when its turn comes, after the pictures before it were taken.
                    var scenes = shots.Text("--scenes")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? ShowcaseShots.Scenes;
                    return ShowcaseShots.Run(shots.Text("--out") ?? "shots", scenes, shots.Text("--language"));
                case "sound":
                    var sound = Options.Parse(rest, "--recording", "--events", "--channels");
                    return SoundRecording.Run(sound.Text("--recording") ?? throw new ArgumentException("sound needs --recording FILE."),
                        sound.Text("--events") ?? throw new ArgumentException("sound needs --events FILE."), sound.Count("--channels", 2));
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    /// <summary>"--name value" pairs.</summary>
    private sealed class Options(Dictionary<string, string> values)
    {
        public static Options Parse(string[] args, params string[] known)
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            // Even positions hold names and odd ones values, whatever the value looks like. For
            // "--seconds --warmup 3", "--warmup" becomes the value of --seconds, then "3" is taken
            // as a name and rejected as unknown.
            for (var i = 0; i < args.Length; i += 2)
            {
                if (Array.IndexOf(known, args[i]) < 0) throw new ArgumentException($"Unknown option '{args[i]}'.");
                if (i + 1 >= args.Length) throw new ArgumentException($"The option {args[i]} needs a value.");
                // A repeated option keeps its last value.
                values[args[i]] = args[i + 1];
            }
            return new Options(values);
        }

        /// <summary>
        /// Null when the option was not given, which lets callers supply a default or throw with
        /// ??.
        /// </summary>
        public string? Text(string name) => values.GetValueOrDefault(name);

        public double Number(string name, double fallback)
        {
            if (!values.TryGetValue(name, out var text)) return fallback;
            // Written as !(value > 0) because NaN fails every comparison and would slip past value
            // <= 0. The invariant culture makes "2.5" parse alike on every system; "2,5" is
            // refused.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || !double.IsFinite(value))
                throw new ArgumentException($"{name} '{text}' is not a positive number.");
            return value;
        }

        public int[] Counts(string name, int[] fallback)
        {
            if (!values.TryGetValue(name, out var text)) return fallback;
            var parts = text.Split(',');
            var counts = new int[parts.Length];
            for (var i = 0; i < parts.Length; i++)
            {
                // NumberStyles.None allows digits only, so "100, 200" fails on its space and
                // "100," on its empty last part. Order and duplicates are kept.
                if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out counts[i]) || counts[i] < 2)
                    throw new ArgumentException($"{name} '{text}' is not a list of whole numbers of at least 2, e.g. 100,400.");
            }
            return counts;
        }

        public (int Width, int Height) Size(string name, (int, int) fallback)
        {
            if (!values.TryGetValue(name, out var text)) return fallback;
            var parts = text.Split('x');
            // The length test comes first, so parts[1] is read only when it exists. The separator
            // is a lower-case x: "1600X720" stays one part and is refused.
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) || width < 800 || height < 360)
                throw new ArgumentException($"{name} '{text}' is not a size WIDTHxHEIGHT of at least 800x360.");
            return (width, height);
        }

        public int Count(string name, int fallback)
        {
            if (!values.TryGetValue(name, out var text)) return fallback;
            // Signs, spaces, decimals and numbers beyond the int range all fail the parse and get
            // the same message as 0.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
                throw new ArgumentException($"{name} '{text}' is not a whole number of at least 1.");
            return value;
        }
    }
}

/*
 * Turns the program's argument list into one immutable LaunchOptions, or throws
 * CommandLineException with a message meant for the user. Parse walks the list once: it splits an
 * inline value off, refuses repeats, and lets a switch record the option with the help of NoValue,
 * Value and the typed parsers. The index is shared state, because Value moves it past an argument
 * it takes as a value. Only after the loop are combinations checked, so the order in which options
 * are typed does not affect them. Files and folders are not looked at here; paths are passed on as
 * typed.
 */
using System.Globalization;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Core.Hosting.Autoplay;

namespace RampartHold.CommandLine;

/// <summary>A command line that could not be understood; the message says why, for the user.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Reads the game's options. Each may be given once; anything unknown is an error.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept by hand: nothing ties this text to the switch in Parse, to the smallest size in
    /// WindowSettings or to the screen names in WindowPreview, so a change there needs one here
    /// too. The indentation of the closing quotes is stripped from every line, which is why the
    /// text can sit indented in the source, and braces and quotes inside it are literal.
    /// </summary>
    public const string Usage = """
        Usage: RampartHold [options]

          --help              Show this help and exit.
          --version           Show the version and exit.
          --windowed          Start in a window (the default).
          --fullscreen        Start full screen (F11 or Alt+Enter switches at any time).
          --size WxH          Window size in pixels, e.g. 1600x720 (at least 800x360).
          --data-dir DIR      Keep saves, logs and the cache under DIR.
          --mute              No sound.
          --config FILE       Play with another configuration file (checked like the shipped one).
          --no-analytics      Record no analytics events (settings.json in the data
                              folder can say the same: { "analytics": false }).
          --demo              Attract mode: plays by itself for ever, through the
                              tutorial and every window a battle opens, and
                              rebuilds the fortress after each fall.
          --dev               Developer keys in the battle, each with Ctrl: 1, 2, 3 game
                              speed x3, x8, x24; C 10000 coins; P 10000 petroleum;
                              R a rewarded ad.
          --msaa              Smooth the edges of turned shapes with 4x multisampling
                              (off by default: it costs frames and sprites do not need it).
          --fps               Show the frames drawn in the last second and its slowest
                              frame (the frame count, mean rate and 99th-percentile
                              frame time are logged at exit either way).
          --headless          No window: run the game on the headless loop. Without
                              --after it runs until Ctrl+C or SIGTERM, then saves
                              and exits with 0 (so does a window).
          --autoplay          With --headless: a bot plays through the taps a player
                              would make and prints one JSON line per battle, then a
                              summary line (frames, game and wall seconds, bytes per frame).
          --battles N         With --autoplay: battles to play (default 1).
          --strategy S        With --autoplay: how the bot fights, idle (sends nothing),
                              random (random lanes and slots now and then) or
                              greedy (the nearest zombies' lane, the dearest slot;
                              the default).
          --seed S            Seed the game's random source (the same seed plays the
                              same game).
          --after SECONDS     Play that many seconds of game time, then exit (the
                              battle does not pause when the window loses focus).
          --screenshot FILE   With --after: save the last frame as a PNG at FILE.
          --replay FILE       Watch a recorded battle (from the replays folder beside
                              the saves) in the window: Space pauses, 1, 2 and 8 set the
                              speed. With --headless --verify: play it as fast as it can
                              and exit 0 when it ends as recorded, 1 naming the first
                              frame where it parts (or why the file cannot be played).
          --verify            With --replay: check the playback against the recording.
          --script FILE       Drive the window from a journey script (docs/journey.md):
                              waits, keys, taps, window operations, screenshots and
                              checks; exits 0 when every step held, 1 at the first
                              that did not.
          --show SCREEN       Open a screen once the battle runs, to look at it: battle,
                              dead, settings, reset, fade, loading, adblock, blocker,
                              orientation, raid, chest, coinstaken, adloading,
                              housead, lab (the upgrades after a fall) or upgrade
                              (the in-battle upgrade window).
        """;

    /// <summary>
    /// Matching is ordinal, so '--Mute' is unknown. An empty list gives the default options. A new
    /// option needs a case here, a property in LaunchOptions, a line in Usage and, where it clashes
    /// with others, a check after the loop.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        // Holds option names without their values, so '--seed=1 --seed 2' is caught as a repeat
        // although the two are spelled differently.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            // Only the first '=' splits, so '--data-dir=a=b' gives the value 'a=b'. The position
            // must be past 2 for there to be a name after the dashes; '--=x' stays whole and ends
            // as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // Both window modes share one key, since they set the same property. Giving the two
            // together is therefore refused as a repeat instead of letting the last one win.
            var name = arg is "--windowed" or "--fullscreen" ? "--windowed/--fullscreen" : arg;
            if (!seen.Add(name)) throw new CommandLineException($"The option {name} is given more than once.");

            switch (arg)
            {
                case "--help" or "-h":
                    // Returns at once: later arguments are not read and the combination checks are
                    // skipped, so help is available even beside options that would not go
                    // together. An error in an earlier argument is still thrown first. The version
                    // option works the same way.
                    return options with { Action = LaunchAction.Help };
                case "--version":
                    return options with { Action = LaunchAction.Version };
                case "--windowed":
                    NoValue(arg, inlineValue);
                    // An explicit false differs from null: the launcher falls back on the
                    // remembered full-screen state only for null, and a non-null value also keeps
                    // it from restoring a maximised window.
                    options = options with { Fullscreen = false };
                    break;
                case "--fullscreen":
                    NoValue(arg, inlineValue);
                    options = options with { Fullscreen = true };
                    break;
                case "--mute":
                    NoValue(arg, inlineValue);
                    options = options with { Mute = true };
                    break;
                case "--headless":
                    NoValue(arg, inlineValue);
                    options = options with { Headless = true };
                    break;
                case "--no-analytics":
                    NoValue(arg, inlineValue);
                    options = options with { NoAnalytics = true };
                    break;
                case "--msaa":
                    NoValue(arg, inlineValue);
                    options = options with { Multisampling = true };
                    break;
                case "--fps":
                    NoValue(arg, inlineValue);
                    options = options with { ShowFps = true };
                    break;
                case "--demo":
                    NoValue(arg, inlineValue);
                    options = options with { Demo = true };
                    break;
                case "--autoplay":
                    NoValue(arg, inlineValue);
                    options = options with { Autoplay = true };
                    break;
                case "--battles":
                    // Stays null when not given, so the check below can tell '--battles 1' from no
                    // option at all; the launcher fills in the default of 1. Strategy follows the
                    // same pattern with greedy.
                    options = options with { Battles = ParseCount(Value(args, ref i, arg, inlineValue), arg, minimum: 1) };
                    break;
                case "--strategy":
                    options = options with { Strategy = ParseStrategy(Value(args, ref i, arg, inlineValue)) };
                    break;
                case "--seed":
                    // The lowest int as minimum means no lower bound. Negative seeds work in both
                    // forms, '--seed=-5' and '--seed -5', because Value refuses only a following
                    // argument that starts with two dashes.
                    options = options with { Seed = ParseCount(Value(args, ref i, arg, inlineValue), arg, minimum: int.MinValue) };
                    break;
                case "--dev":
                    NoValue(arg, inlineValue);
                    options = options with { Dev = true };
                    break;
                case "--config":
                    options = options with { ConfigPath = Value(args, ref i, arg, inlineValue) };
                    break;
                case "--size":
                    var (width, height) = ParseSize(Value(args, ref i, arg, inlineValue));
                    // Width and height are set together or not at all; the launcher relies on this
                    // when it tests the width alone to learn whether a size was given.
                    options = options with { Width = width, Height = height };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Value(args, ref i, arg, inlineValue) };
                    break;
                case "--after":
                    options = options with { AfterSeconds = ParseSeconds(Value(args, ref i, arg, inlineValue)) };
                    break;
                case "--show":
                    var screen = Value(args, ref i, arg, inlineValue);
                    // Checked while parsing, so a mistyped screen is reported before the game
                    // starts. The names in the message come from WindowPreview itself and follow
                    // its list.
                    if (!Game.Ui.Screens.WindowPreview.IsKnown(screen))
                        throw new CommandLineException($"--show '{screen}' is not a screen; use one of {string.Join(", ", Game.Ui.Screens.WindowPreview.Names)}.");
                    options = options with { ShowWindow = screen };
                    break;
                case "--replay":
                    options = options with { ReplayPath = Value(args, ref i, arg, inlineValue) };
                    break;
                case "--verify":
                    NoValue(arg, inlineValue);
                    options = options with { Verify = true };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i, arg, inlineValue) };
                    break;
                case "--script":
                    options = options with { ScriptPath = Value(args, ref i, arg, inlineValue) };
                    break;
                default:
                    // Quotes the argument as typed, with any '=value' part that was cut from arg.
                    // The index still points at it, because Value has not run for an unknown
                    // option. A stray word such as the 'off' in '--mute off' ends here too.
                    throw new CommandLineException($"Unknown option '{args[i]}'.");
            }
        }

        // From here on the first rule broken decides the message, so the order matters to the
        // user. Later checks also lean on earlier ones: once this one has passed, a screenshot
        // implies a given time, so the rules against --after for replays and scripts cover
        // screenshots as well.
        if (options.ScreenshotPath is not null && options.AfterSeconds is null)
            throw new CommandLineException("--screenshot needs --after SECONDS to know which frame to save.");
        if (options.ShowFps && options.Headless)
            throw new CommandLineException("--fps needs a window; it cannot be used with --headless.");
        if (options.ScreenshotPath is not null && options.Headless)
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless.");
        if (options.Autoplay && !options.Headless)
            throw new CommandLineException("--autoplay runs on the headless loop; add --headless.");
        if (options.Battles is not null && !options.Autoplay)
            throw new CommandLineException("--battles needs --autoplay.");
        if (options.Strategy is not null && !options.Autoplay)
            throw new CommandLineException("--strategy needs --autoplay.");
        if (options.Autoplay && options.AfterSeconds is not null)
            throw new CommandLineException("--autoplay ends after its battles; it cannot be used with --after.");
        if (options.Autoplay && options.Demo)
            throw new CommandLineException("--autoplay and --demo both play the battle by themselves; choose one.");
        if (options.Verify && options.ReplayPath is null)
            throw new CommandLineException("--verify checks a recording; add --replay FILE.");
        // Two of the four combinations pass: neither flag (watch in the window) and both (check
        // without one). With only --headless there would be nothing to watch on, and with only
        // --verify a window would be asked for, so unequal flags are refused.
        if (options.ReplayPath is not null && options.Headless != options.Verify)
            throw new CommandLineException("--replay shows a recording in the window, or checks it with --headless --verify (both, or neither).");
        // Battles and strategy need no mention, as they have already been refused without
        // --autoplay. Seconds and seed are compared with null, so an explicit 0 counts as given.
        if (options.ReplayPath is not null && (options.Autoplay || options.Demo || options.AfterSeconds is not null || options.Seed is not null || options.ShowWindow is not null || options.ScriptPath is not null))
            throw new CommandLineException("--replay plays the recording as it was; --autoplay, --demo, --after, --seed, --show and --script cannot be used with it.");
        if (options.ScriptPath is not null && (options.Headless || options.AfterSeconds is not null))
            throw new CommandLineException("--script drives the window until its last step; it cannot be used with --headless or --after.");
        return options;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, without spaces or group separators, whatever
    /// the system's culture. A number too large for an int fails to parse and gets the same message
    /// as text that is no number.
    /// </summary>
    private static int ParseCount(string text, string option, int minimum)
    {
        // For '--battles 0' the parse succeeds with 0, which is below the minimum of 1, so the
        // message names that bound. With no lower bound the shorter wording is used.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
            throw new CommandLineException(minimum == int.MinValue
                ? $"{option} '{text}' is not a whole number."
                : $"{option} '{text}' is not a whole number of at least {minimum}.");
        return value;
    }

    /// <summary>
    /// Only these exact lower-case words match; 'Greedy' is refused. A further strategy needs an
    /// arm here and its name in both the message and Usage.
    /// </summary>
    private static AutoplayStrategy ParseStrategy(string text) => text switch
    {
        "idle" => AutoplayStrategy.Idle,
        "random" => AutoplayStrategy.Random,
        "greedy" => AutoplayStrategy.Greedy,
        _ => throw new CommandLineException($"--strategy '{text}' is not a strategy; use idle, random or greedy."),
    };

    /// <summary>
    /// Refuses '--mute=off', which would otherwise switch the sound off against its plain meaning.
    /// An empty value, as in '--mute=', is not null and is refused too.
    /// </summary>
    private static void NoValue(string option, string? inlineValue)
    {
        if (inlineValue is not null) throw new CommandLineException($"The option {option} takes no value.");
    }

    /// <summary>
    /// Prefers the inline value and otherwise takes the next argument, moving the caller's index so
    /// that the loop does not read it again as an option. The result is never empty.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            if (inlineValue.Length == 0) throw new CommandLineException($"The option {option} needs a value.");
            return inlineValue;
        }
        // A following '--' argument is taken as the next option, so '--config --mute' reports a
        // missing value instead of using '--mute' as a file name. A value that really begins with
        // two dashes has to be given inline, as in '--config=--odd.json'.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            throw new CommandLineException($"The option {option} needs a value.");
        return args[++i];
    }

    /// <summary>
    /// Takes digits on both sides of one 'x' or 'X' and returns them in that order, with both
    /// bounds included. '1600x720' gives (1600, 720); '1600x', '1600x720x2' and '-1600x720' fail on
    /// form, and '100x100' fails on range.
    /// </summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            throw new CommandLineException($"--size '{text}' is not of the form WIDTHxHEIGHT, e.g. 1600x720.");
        if (width < WindowSettings.MinimumWidth || height < WindowSettings.MinimumHeight || width > 16384 || height > 16384)
            throw new CommandLineException($"--size {text} is outside {WindowSettings.MinimumWidth}x{WindowSettings.MinimumHeight} to 16384x16384.");
        return (width, height);
    }

    /// <summary>
    /// Reads a point as the decimal separator in every culture and also allows exponents, so '1.5'
    /// and '2e1' give 1.5 and 20. The finite check is needed because 'NaN' and 'Infinity' parse
    /// successfully, and NaN would slip past the test for negative numbers.
    /// </summary>
    private static double ParseSeconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0)
            throw new CommandLineException($"--after '{text}' is not a number of seconds (0 or more).");
        return seconds;
    }
}

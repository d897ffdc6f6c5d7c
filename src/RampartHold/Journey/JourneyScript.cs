/*
 * Turns the text of a journey script into a list of steps, or throws at the first rule broken.
 * Parse cuts the text into lines and words, hands each line that has words to ParseLine, and
 * checks the new step against those already read, since minimising or closing the window limits
 * what may follow. ParseLine picks the verb and leaves the words after it to WindowStep, Condition
 * and the small readers for keys and numbers. Nothing is kept between calls, and each refusal of a
 * line is built by Fail, so its message carries the line number.
 */
using System.Globalization;
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Raylib.Windowing;

namespace RampartHold.Journey;

/// <summary>A journey script that cannot be read; the message names the line.</summary>
public sealed class JourneyScriptException(string message) : Exception(message);

/// <summary>
/// Reads a journey script (docs/journey.md): one step a line, words split by spaces, <c>#</c> starts a comment.
/// Everything is checked before the game starts, so a typo fails at once instead of minutes into a run.
/// </summary>
public static class JourneyScript
{
    /// <summary>Real seconds a <c>wait until</c> gives its condition when the line names none.</summary>
    public const double DefaultWithin = 60;

    /// <summary>What a condition may check, with the number of words that follow it (-1: one or more).</summary>
    public static readonly IReadOnlyDictionary<string, int> Subjects = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["state"] = 1,
        ["runtime"] = 1,
        ["top"] = 1,
        ["showing"] = 1,
        ["hidden"] = 1,
        ["tutorial"] = 1,
        ["save"] = 3,
        ["window"] = 1,
        ["size"] = 2,
        ["control"] = 1,
    };

    /// <summary>
    /// Steps come back in script order, numbered by their line in the text with blank and comment
    /// lines counted; a script without steps gives an empty list.
    /// </summary>
    public static IReadOnlyList<JourneyStep> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<JourneyStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            // A '#' cuts the line wherever it stands, even inside a word, so no name in a script
            // can contain one.
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' that a Windows
            // line ending leaves behind.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Tested after blank and comment lines are skipped, so those may still follow a close,
            // but before parsing, so even a malformed step gets this message.
            if (steps.Count > 0 && steps[^1] is { Verb: JourneyVerb.Window, Operation: JourneyWindowOperation.Close } close)
                throw Fail(i + 1, $"nothing can follow 'window close' (line {close.Line})");
            var step = ParseLine(i + 1, string.Join(' ', words), words);
            // Looks only at the steps before this one, so the minimise itself passes while a
            // second one is refused. JourneyWindowDriver.PlayMinimised leans on this rule: it
            // plays whatever is neither a real wait nor a minimise as the restore.
            if (MinimisedSince(steps) is { } minimised && !(step.Verb == JourneyVerb.WaitReal || step is { Verb: JourneyVerb.Window, Operation: JourneyWindowOperation.Restore }))
                throw Fail(i + 1, $"the window is minimised since line {minimised.Line}: only 'wait real' and 'window restore' can follow until it is restored");
            steps.Add(step);
        }
        if (MinimisedSince(steps) is { } open) throw Fail(open.Line, "the window is minimised and never restored");
        return steps;
    }

    // The loop stands still while the window is minimised (the window system holds its frames), so what
    // happens then is only the passing of real time and the restore, played beside the loop.
    private static JourneyStep? MinimisedSince(List<JourneyStep> steps)
    {
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            // Other verbs must be skipped, not judged: their Operation is the default Resize, so a
            // 'wait real' after a minimise would otherwise end the search as if the window were
            // back.
            if (steps[i].Verb != JourneyVerb.Window) continue;
            return steps[i].Operation == JourneyWindowOperation.Minimise ? steps[i] : null;
        }
        return null;
    }

    private static JourneyStep ParseLine(int line, string text, string[] words)
    {
        var step = new JourneyStep(line, text, JourneyVerb.Wait);
        switch (words[0])
        {
            // Cases are tried from the top: the guarded ones take the well-formed shapes, and the
            // bare 'wait' below them catches the rest, such as 'wait real' without a number.
            case "wait" when words.Length == 2 && words[1] is not ("until" or "real"):
                return step with { Seconds = Seconds(line, words[1]) };
            case "wait" when words.Length == 3 && words[1] == "real":
                return step with { Verb = JourneyVerb.WaitReal, Seconds = Seconds(line, words[2]) };
            case "wait" when words.Length >= 3 && words[1] == "until":
                var within = DefaultWithin;
                var end = words.Length;
                // For 'wait until top Menu within 5', six words, within becomes 5 and end drops
                // from 6 to 4, so the condition gets 'top Menu'.
                if (words.Length >= 5 && words[^2] == "within")
                {
                    within = Seconds(line, words[^1]);
                    end -= 2;
                }
                return step with { Verb = JourneyVerb.WaitUntil, Seconds = within, Condition = Condition(line, words[2..end]) };
            case "wait":
                throw Fail(line, "wait takes SECONDS, 'real SECONDS' or 'until CONDITION [within SECONDS]'");
            case "key" when words.Length == 3:
                var verb = words[1] switch
                {
                    "down" => JourneyVerb.KeyDown,
                    "up" => JourneyVerb.KeyUp,
                    "tap" => JourneyVerb.KeyTap,
                    _ => throw Fail(line, $"key takes down, up or tap, not '{words[1]}'"),
                };
                return step with { Verb = verb, Key = KeyNamed(line, words[2]) };
            case "key":
                throw Fail(line, "key takes down|up|tap KEY");
            case "tap" when words.Length == 4 && words[1] == "at":
                return step with { Verb = JourneyVerb.TapAt, Position = new Vector2((float)Number(line, words[2]), (float)Number(line, words[3])) };
            case "tap" when words.Length == 2:
                if (!JourneyControls.IsKnown(words[1])) throw Fail(line, $"'{words[1]}' is not a control; use one of {string.Join(", ", JourneyControls.Names)}, or a path of object names (Window/Part/Button)");
                return step with { Verb = JourneyVerb.Tap, Name = words[1] };
            case "tap":
                throw Fail(line, "tap takes CONTROL or 'at X Y'");
            case "window":
                return WindowStep(line, step with { Verb = JourneyVerb.Window }, words);
            case "screenshot" when words.Length == 2:
                if (!words[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw Fail(line, $"a screenshot is a .png file, not '{words[1]}'");
                return step with { Verb = JourneyVerb.Screenshot, Name = words[1] };
            case "screenshot":
                throw Fail(line, "screenshot takes FILE.png");
            case "assert" when words.Length >= 2:
                return step with { Verb = JourneyVerb.Assert, Condition = Condition(line, words[1..]) };
            default:
                throw Fail(line, $"'{words[0]}' is not a step; steps are wait, key, tap, window, screenshot and assert");
        }
    }

    private static JourneyStep WindowStep(int line, JourneyStep step, string[] words)
    {
        if (words.Length == 4 && words[1] == "resize")
        {
            var (width, height) = (Whole(line, words[2]), Whole(line, words[3]));
            if (width < WindowSettings.MinimumWidth || height < WindowSettings.MinimumHeight)
                throw Fail(line, $"a window is at least {WindowSettings.MinimumWidth}x{WindowSettings.MinimumHeight}");
            return step with { Operation = JourneyWindowOperation.Resize, Width = width, Height = height };
        }
        if (words.Length != 2) throw Fail(line, "window takes 'resize W H', minimise, restore, maximise, fullscreen, windowed or close");
        var operation = words[1] switch
        {
            "minimise" or "minimize" => JourneyWindowOperation.Minimise,
            "restore" => JourneyWindowOperation.Restore,
            "maximise" or "maximize" => JourneyWindowOperation.Maximise,
            "fullscreen" => JourneyWindowOperation.Fullscreen,
            "windowed" => JourneyWindowOperation.Windowed,
            "close" => JourneyWindowOperation.Close,
            _ => throw Fail(line, $"'{words[1]}' is not a window operation"),
        };
        return step with { Operation = operation };
    }

    private static JourneyCondition Condition(int line, string[] words)
    {
        if (words.Length == 0 || !Subjects.TryGetValue(words[0], out var count))
            throw Fail(line, $"a condition starts with one of {string.Join(", ", Subjects.Keys)}");
        // The first word is the subject itself, so 'size 1280 720' has three words and matches its
        // count of 2.
        if (words.Length - 1 != count) throw Fail(line, $"'{words[0]}' takes {count} word{(count == 1 ? "" : "s")} after it");
        if (words[0] == "control" && !JourneyControls.IsKnown(words[1])) throw Fail(line, $"'{words[1]}' is not a control");
        if (words[0] == "window" && words[1] is not ("normal" or "minimised" or "maximised" or "fullscreen"))
            throw Fail(line, "window is normal, minimised, maximised or fullscreen");
        if (words[0] == "size")
        {
            // Called only to throw on a bad number; the condition keeps its arguments as words.
            Whole(line, words[1]);
            Whole(line, words[2]);
        }
        return new JourneyCondition(words[0], words[1..]);
    }

    /// <summary>
    /// Enum.TryParse also takes numbers, so one that matches no key would still parse; IsDefined
    /// refuses it.
    /// </summary>
    private static Key KeyNamed(int line, string name) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)
            ? key
            : throw Fail(line, $"'{name}' is not a key (keys are named as Space, Escape, Enter, Digit1, A, LeftControl, F11, …)");

    private static double Seconds(int line, string text)
    {
        var value = Number(line, text);
        return value >= 0 ? value : throw Fail(line, $"'{text}' is not a number of seconds (0 or more)");
    }

    /// <summary>
    /// The invariant culture makes '0.5' read the same on every machine, and '0,5' is refused.
    /// IsFinite turns away 'NaN' and 'Infinity', which do parse. Negative numbers pass here;
    /// Seconds adds its own lower bound.
    /// </summary>
    private static double Number(int line, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw Fail(line, $"'{text}' is not a number");

    /// <summary>
    /// NumberStyles.None allows digits alone, so '-5', '+5' and '1.5' fail, as does a value above
    /// int.MaxValue.
    /// </summary>
    private static int Whole(int line, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : throw Fail(line, $"'{text}' is not a whole number");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write 'throw Fail(…)' as an arm
    /// of a switch or conditional expression.
    /// </summary>
    private static JourneyScriptException Fail(int line, string message) => new($"line {line}: {message}");
}

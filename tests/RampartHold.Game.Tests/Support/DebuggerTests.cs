/*
 * Pins down the static Debugger: its on/off switch, the per-class registration, the text each call
 * writes, and the arguments it refuses. Sink, switch, font size and registrations are shared by
 * the whole process, so the constructor sets all four before each test and Dispose puts them back.
 * Entries land in a recording log, which the tests compare with the exact expected text.
 */
using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

// The logger's state is static: these tests run alone.
[CollectionDefinition(nameof(DebuggerTests), DisableParallelization = true)]
public sealed class DebuggerCollection;

[Collection(nameof(DebuggerTests))]
public sealed class DebuggerTests : IDisposable
{
    /// <summary>
    /// Unguarded because these tests write error and exception lines on purpose.
    /// </summary>
    private readonly RecordingLog _log = new(guarded: false);
    /// <summary>
    /// A field initialiser runs before the constructor body, so this still holds the sink that was
    /// set before the test.
    /// </summary>
    private readonly ILog _previousSink = Debugger.Sink;

    public DebuggerTests()
    {
        Debugger.Sink = _log;
        Debugger.IsEnabled = true;
        Debugger.FontSize = Debugger.DefaultSize;
        Debugger.ClearRegistrations();
    }

    /// <summary>
    /// Only the sink goes back to its earlier value; the switch, size and registrations return to
    /// fixed defaults.
    /// </summary>
    public void Dispose()
    {
        Debugger.Sink = _previousSink;
        Debugger.IsEnabled = true;
        Debugger.FontSize = Debugger.DefaultSize;
        Debugger.ClearRegistrations();
    }

    /// <summary>
    /// Two separate classes are needed because registration goes by class, not by instance.
    /// </summary>
    private sealed class Registered;

    private sealed class Unregistered;

    /// <summary>
    /// For a nested class FullName joins the names with a plus sign, so this ends in
    /// "DebuggerTests+Registered".
    /// </summary>
    private static readonly string RegisteredName = typeof(Registered).FullName!;

    /// <summary>
    /// Returns 23 delegates and logs nothing until they are invoked. The class of obj must be
    /// registered first, or the six calls that take it write nothing. A new Debugger method needs a
    /// line here to be covered by the switch test.
    /// </summary>
    private static Action[] EveryCall(object obj)
    {
        var context = new World(GuardedLog.WorldOptions()).CreateObject("context");
        return
        [
            () => Debugger.Log("m"), () => Debugger.Log("m", context),
            () => Debugger.LogWarning("m"), () => Debugger.LogWarning("m", context),
            () => Debugger.LogError("m"), () => Debugger.LogError("m", context),
            () => Debugger.LogFormat("{0}", 1), () => Debugger.LogFormat(context, "{0}", 1),
            () => Debugger.LogWarningFormat("{0}", 1), () => Debugger.LogWarningFormat(context, "{0}", 1),
            () => Debugger.LogErrorFormat("{0}", 1), () => Debugger.LogErrorFormat(context, "{0}", 1),
            () => Debugger.LogException(new InvalidOperationException()), () => Debugger.LogException(new InvalidOperationException(), context),
            () => Debugger.Log(obj, "m"), () => Debugger.LogWarning(obj, "m"), () => Debugger.LogError(obj, "m"),
            () => Debugger.LogBold(obj, "m"), () => Debugger.LogItalic(obj, "m"), () => Debugger.LogColor(obj, "m", "red"),
            () => Debugger.LogBold("m"), () => Debugger.LogItalic("m"), () => Debugger.LogColor("m", "red"),
        ];
    }

    [Fact]
    public void The_switch_silences_every_call_and_on_again_each_call_writes_one_entry()
    {
        var obj = new Registered();
        // Registered before the switch goes off, so the silence can only come from the switch.
        Debugger.Add(obj);
        var calls = EveryCall(obj);

        Debugger.IsEnabled = false;
        foreach (var call in calls) call();
        Assert.Empty(_log.Entries);

        Debugger.IsEnabled = true;
        foreach (var call in calls) call();
        // The total must be 23, one entry for each call.
        Assert.Equal(calls.Length, _log.Entries.Count);
    }

    [Fact]
    public void Per_object_calls_log_only_for_registered_classes_and_registration_is_by_class()
    {
        var first = new Registered();
        Debugger.Add(first);
        Debugger.Add(new Registered()); // same class: still one entry
        Debugger.Log(new Unregistered(), "never");
        Debugger.Log(first, "once");

        // Another instance of the same class removes the registration. One Remove undoes two Adds,
        // so repeated registrations are not counted.
        Debugger.Remove(new Registered());
        Debugger.Log(first, "gone");
        Debugger.LogBold(first, "gone");

        Assert.Equal([(LogLevel.Information, "[" + RegisteredName + "]: once\n")], _log.Entries);
    }

    /// <summary>
    /// At size 12 no size tag is written; at 14 the text is wrapped in one. Styled calls are
    /// wrapped twice: LogItalic first makes the sized italic text with its line break, then that
    /// whole text gets a size tag and line break again. Format calls get neither a tag nor a line
    /// break, even at 14.
    /// </summary>
    [Theory]
    [InlineData(12, "Log", LogLevel.Information, "Clear\n")]
    [InlineData(14, "Log", LogLevel.Information, "<size=14>Clear</size>\n")]
    [InlineData(14, "LogWarning", LogLevel.Warning, "<size=14>Clear</size>\n")]
    [InlineData(12, "LogError", LogLevel.Error, "Clear\n")]
    [InlineData(14, "LogFormat", LogLevel.Information, "Clear 7")]
    [InlineData(12, "LogErrorFormat", LogLevel.Error, "Clear 7")]
    [InlineData(12, "LogBold", LogLevel.Information, "<b>Clear</b>\n\n")]
    [InlineData(14, "LogItalic", LogLevel.Information, "<size=14><size=14><i>Clear</i></size>\n</size>\n")]
    [InlineData(12, "LogColor", LogLevel.Information, "<color=red>Clear</color>\n\n")]
    [InlineData(12, "ObjLog", LogLevel.Information, "[{0}]: Clear\n")]
    [InlineData(12, "ObjWarning", LogLevel.Warning, "[{0}]: Clear\n")]
    [InlineData(12, "ObjBold", LogLevel.Information, "[{0}]: <b>Clear</b>\n\n")]
    [InlineData(14, "ObjColor", LogLevel.Information, "<size=14><size=14>[{0}]: <color=#fff>Clear</color></size>\n</size>\n")]
    public void Styling_follows_the_font_size_and_the_call(int fontSize, string call, LogLevel level, string expected)
    {
        var obj = new Registered();
        // Needed by the rows starting with "Obj"; the others do not depend on it.
        Debugger.Add(obj);
        Debugger.FontSize = fontSize;

        switch (call)
        {
            case "Log": Debugger.Log("Clear"); break;
            case "LogWarning": Debugger.LogWarning("Clear"); break;
            case "LogError": Debugger.LogError("Clear"); break;
            case "LogFormat": Debugger.LogFormat("{0} {1}", "Clear", 7); break;
            case "LogErrorFormat": Debugger.LogErrorFormat("{0} {1}", "Clear", 7); break;
            case "LogBold": Debugger.LogBold("Clear"); break;
            case "LogItalic": Debugger.LogItalic("Clear"); break;
            case "LogColor": Debugger.LogColor("Clear", "red"); break;
            case "ObjLog": Debugger.Log(obj, "Clear"); break;
            case "ObjWarning": Debugger.LogWarning(obj, "Clear"); break;
            case "ObjBold": Debugger.LogBold(obj, "Clear"); break;
            case "ObjColor": Debugger.LogColor(obj, "Clear", "#fff"); break;
            // A misspelt name in a row fails with that name instead of with a puzzling empty log.
            default: throw new ArgumentOutOfRangeException(nameof(call), call, "No such call in this table.");
        }

        // Attribute arguments must be constants and the class name is not one, so the rows carry
        // {0} and it is filled in here.
        Assert.Equal([(level, expected.Replace("{0}", RegisteredName, StringComparison.Ordinal))], _log.Entries);
    }

    [Fact]
    public void Exceptions_keep_their_level_and_name_the_context_object()
    {
        var context = new World(GuardedLog.WorldOptions()).CreateObject("Fader");
        Debugger.LogException(new InvalidOperationException("lost"), context);

        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        // Only the start is compared: the object's name, then the exception's type and message.
        Assert.StartsWith("Fader: System.InvalidOperationException: lost", entry.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_font_size_below_one_is_refused(int size)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Debugger.FontSize = size);
        Assert.Equal(size, error.ActualValue);
        // The refused value must not stick; the size is still the one set by the constructor.
        Assert.Equal(Debugger.DefaultSize, Debugger.FontSize);
    }

    [Fact]
    public void A_format_that_does_not_fit_its_arguments_names_the_format()
    {
        // Two placeholders but one argument: the error has to quote the format so that the faulty
        // call can be found.
        var error = Assert.Throws<FormatException>(() => Debugger.LogFormat("{0} {1}", 1));
        Assert.Contains("{0} {1}", error.Message);
    }
}

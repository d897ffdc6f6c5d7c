using System.Globalization;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Support;

/// <summary>
/// The game's logging front over the engine log: one on/off switch for every call, optional
/// font-size markup and a trailing line break on styled messages, and per-object calls that log
/// only for registered classes, prefixed with the class's full name. Rich-text markup is sent as
/// it is; a sink that cannot show it strips it (<see cref="PlainTextLog"/>). The engine log has no
/// link to scene objects, so a <c>context</c> only names the object of an exception entry.
/// Main thread only, like everything that logs through it.
/// </summary>
public static class Debugger
{
    /// <summary>The font size that needs no markup.</summary>
    public const int DefaultSize = 12;

    private static readonly List<string> RegisteredObjects = [];
    private static ILog _sink = new ConsoleLog();
    private static int _fontSize = DefaultSize;

    /// <summary>Where every call ends; the boot points it at the world's log.</summary>
    public static ILog Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value), "The logger needs a sink.");
    }

    public static bool IsEnabled { get; set; } = true;

    public static int FontSize
    {
        get => _fontSize;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is positive.");
            _fontSize = value;
        }
    }

    /// <summary>Registers the full class name of <paramref name="obj"/> for the per-object calls (once).</summary>
    public static void Add(object obj)
    {
        var name = ClassName(obj);
        if (!RegisteredObjects.Contains(name)) RegisteredObjects.Add(name);
    }

    public static void Remove(object obj) => RegisteredObjects.Remove(ClassName(obj));

    public static void Log(string message) => Write(LogLevel.Information, ApplyStyle(message));

    public static void Log(string message, GameObject? context) => Log(message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, ApplyStyle(message));

    public static void LogWarning(string message, GameObject? context) => LogWarning(message);

    public static void LogError(string message) => Write(LogLevel.Error, ApplyStyle(message));

    public static void LogError(string message, GameObject? context) => LogError(message);

    public static void LogFormat(string format, params object?[] args) => WriteFormat(LogLevel.Information, format, args);

    public static void LogFormat(GameObject? context, string format, params object?[] args) => WriteFormat(LogLevel.Information, format, args);

    public static void LogWarningFormat(string format, params object?[] args) => WriteFormat(LogLevel.Warning, format, args);

    public static void LogWarningFormat(GameObject? context, string format, params object?[] args) => WriteFormat(LogLevel.Warning, format, args);

    public static void LogErrorFormat(string format, params object?[] args) => WriteFormat(LogLevel.Error, format, args);

    public static void LogErrorFormat(GameObject? context, string format, params object?[] args) => WriteFormat(LogLevel.Error, format, args);

    public static void LogException(Exception exception) => LogException(exception, null);

    public static void LogException(Exception exception, GameObject? context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (IsEnabled) _sink.Exception(exception, context?.Name);
    }

    public static void Log(object obj, string message)
    {
        if (IsRegistered(obj, out var name)) Log(Prefix(name) + message);
    }

    public static void LogWarning(object obj, string message)
    {
        if (IsRegistered(obj, out var name)) LogWarning(Prefix(name) + message);
    }

    public static void LogError(object obj, string message)
    {
        if (IsRegistered(obj, out var name)) LogError(Prefix(name) + message);
    }

    // The styled calls style twice (here and in Log), so their text ends in two line breaks.
    public static void LogBold(object obj, string message)
    {
        if (IsRegistered(obj, out var name)) Log(ApplyStyle(Prefix(name) + "<b>" + message + "</b>"));
    }

    public static void LogItalic(object obj, string message)
    {
        if (IsRegistered(obj, out var name)) Log(ApplyStyle(Prefix(name) + "<i>" + message + "</i>"));
    }

    public static void LogColor(object obj, string message, string color)
    {
        if (IsRegistered(obj, out var name)) Log(ApplyStyle(Prefix(name) + "<color=" + color + ">" + message + "</color>"));
    }

    public static void LogBold(string message) => Log(ApplyStyle("<b>" + message + "</b>"));

    public static void LogItalic(string message) => Log(ApplyStyle("<i>" + message + "</i>"));

    public static void LogColor(string message, string color) => Log(ApplyStyle("<color=" + color + ">" + message + "</color>"));

    /// <summary>Wraps in a size tag when the font size is not the default, then appends a line break.</summary>
    public static string ApplyStyle(string message)
    {
        if (_fontSize != DefaultSize) message = "<size=" + _fontSize.ToString(CultureInfo.InvariantCulture) + ">" + message + "</size>";
        return message + "\n";
    }

    internal static void ClearRegistrations() => RegisteredObjects.Clear();

    private static void Write(LogLevel level, string message)
    {
        if (IsEnabled) _sink.Write(level, message);
    }

    private static void WriteFormat(LogLevel level, string format, object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (!IsEnabled) return;
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException exception)
        {
            throw new FormatException($"Log format \"{format}\" does not fit its {args.Length} argument(s).", exception);
        }
        _sink.Write(level, text);
    }

    private static bool IsRegistered(object obj, out string name)
    {
        name = ClassName(obj);
        return RegisteredObjects.Contains(name);
    }

    private static string Prefix(string name) => "[" + name + "]: ";

    private static string ClassName(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var type = obj.GetType();
        return type.FullName ?? type.Name;
    }
}

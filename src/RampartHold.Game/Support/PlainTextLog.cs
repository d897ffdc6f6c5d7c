using System.Text.RegularExpressions;
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Support;

/// <summary>
/// Passes log lines on without the rich-text tags the game's log lines carry (bold, italic,
/// colour, size) and without trailing line breaks, for sinks that show plain text: a console,
/// a log file. Other text in angle brackets is left alone.
/// </summary>
public sealed partial class PlainTextLog(ILog inner) : ILog
{
    private readonly ILog _inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public void Write(LogLevel level, string message) => _inner.Write(level, Strip(message));

    public static string Strip(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return RichTextTag().Replace(message, "").TrimEnd('\n', '\r');
    }

    [GeneratedRegex("</?[bi]>|</(?:color|size)>|<(?:color|size)=[^<>]*>")]
    private static partial Regex RichTextTag();
}

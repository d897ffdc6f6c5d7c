using System.Collections.Concurrent;
using System.Globalization;

namespace RampartHold.Game.Support.Formatting;

/// <summary>
/// The text of a number shown over and over (the fortress's damage and repair labels): a whole number's
/// string is made once and kept, so a label per hit builds no string. Reads as <c>ToString</c> in the invariant culture.
/// </summary>
public static class NumberText
{
    // A battle shows a handful of distinct values; past this many, numbers are formatted as they come.
    private const int MaxKept = 1024;
    // Whole floats below this are exact and print as the integer does.
    private const float WholeLimit = 1_000_000f;

    private static readonly ConcurrentDictionary<int, string> Kept = new();
    private static readonly Func<int, string> Format = static number => number.ToString(CultureInfo.InvariantCulture);

    public static string Of(int value)
    {
        if (Kept.TryGetValue(value, out var text)) return text;
        return Kept.Count < MaxKept ? Kept.GetOrAdd(value, Format) : Format(value);
    }

    public static string Of(float value)
    {
        var whole = MathF.Truncate(value);
        // -0 prints with its sign, unlike the integer 0.
        if (whole == value && MathF.Abs(value) < WholeLimit && !(value == 0 && float.IsNegative(value))) return Of((int)value);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}

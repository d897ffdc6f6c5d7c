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
    private static readonly ConcurrentDictionary<int, string> KeptSigned = new();
    private static readonly Func<int, string> Format = static number => number.ToString(CultureInfo.InvariantCulture);
    private static readonly Func<int, string> FormatSigned = static number => number > 0 ? "+" + Format(number) : Format(number);

    public static string Of(int value)
    {
        if (Kept.TryGetValue(value, out var text)) return text;
        return Kept.Count < MaxKept ? Kept.GetOrAdd(value, Format) : Format(value);
    }

    /// <summary>A gain: "+5" (zero and losses show as <see cref="Of(int)"/> does).</summary>
    public static string Signed(int value)
    {
        if (KeptSigned.TryGetValue(value, out var text)) return text;
        return KeptSigned.Count < MaxKept ? KeptSigned.GetOrAdd(value, FormatSigned) : FormatSigned(value);
    }

    /// <summary>A gain as a float: whole values as <see cref="Signed(int)"/>, others with a "+" before <see cref="Of(float)"/>.</summary>
    public static string Signed(float value)
    {
        var whole = MathF.Truncate(value);
        if (whole == value && MathF.Abs(value) < WholeLimit) return Signed((int)value);
        return value > 0 ? "+" + Of(value) : Of(value);
    }

    public static string Of(float value)
    {
        var whole = MathF.Truncate(value);
        // -0 prints with its sign, unlike the integer 0.
        if (whole == value && MathF.Abs(value) < WholeLimit && !(value == 0 && float.IsNegative(value))) return Of((int)value);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;

namespace RampartHold.Game.Support.Formatting;

/// <summary>Compact counts for labels: 999, 1.5K, 2.5B; the letter is the initial of the short-scale name.</summary>
public static class SetScoreExt
{
    public const string Symbols = "123456789";

    /// <summary>Entry k is the short-scale name of 10^(3k + 6); only its first letter is shown.</summary>
    public static readonly IReadOnlyList<string> BigNumbers = Array.AsReadOnly(new[]
    {
        "Million", "Billion", "Trillion", "Quadrillion", "Quintillion", "Sextillion", "Septillion", "Octillion",
        "Nonillion", "Decillion", "Undecillion", "Duodecillion", "Tredecillion", "Quattuordecillion", "Quindecillion",
        "Sedecillion", "Septendecillion", "Octodecillion", "Novendecillion", "Vigintillion", "Unvigintillion",
        "Duovigintillion", "Tresvigintillion", "Quattuorvigintillion", "Quinvigintillion", "Sesvigintillion",
        "Septemvigintillion", "Octovigintillion", "Novemvigintillion", "Trigintillion", "Untrigintillion",
        "Duotrigintillion", "Trestrigintillion", "Quattuortrigintillion", "Quintrigintillion", "Sestrigintillion",
        "Septentrigintillion", "Octotrigintillion", "Noventrigintillion", "Quadragintillion", "Unquadragintillion",
        "Duoquadragintillion", "Tresquadragintillion", "Quattuorquadragintillion", "Quinquadragintillion",
        "Sesquadragintillion", "Septenquadragintillion", "Octoquadragintillion", "Novenquadragintillion",
        "Quinquagintillion", "Unquinquagintillion", "Duoquinquagintillion", "Tresquinquagintillion",
        "Quattuorquinquagintillion", "Quinquinquagintillion", "Sesquinquagintillion", "Septenquinquagintillion",
        "Octoquinquagintillion", "Novenquinquagintillion", "Sexagintillion", "Unsexagintillion", "Duosexagintillion",
        "Tresexagintillion", "Quattuorsexagintillion", "Quinsexagintillion", "Sesexagintillion", "Septensexagintillion",
        "Octosexagintillion", "Novensexagintillion", "Septuagintillion", "Unseptuagintillion", "Duoseptuagintillion",
        "Treseptuagintillion", "Quattuorseptuagintillion", "Quinseptuagintillion", "Seseptuagintillion",
        "Septenseptuagintillion", "Octoseptuagintillion", "Novenseptuagintillion", "Octogintillion", "Unoctogintillion",
        "Duooctogintillion", "Treoctogintillion", "Quattuoroctogintillion", "Quinoctogintillion", "Sexoctogintillion",
        "Septemoctogintillion", "Octooctogintillion", "Novemoctogintillion", "Nonagintillion", "Unnonagintillion",
        "Duononagintillion", "Trenonagintillion", "Quattuornonagintillion", "Quinnonagintillion", "Senonagintillion",
        "Septenonagintillion", "Octononagintillion", "Novenonagintillion", "Centillion", "Uncentillion",
    });

    /// <summary>Plain below a thousand, with "K" below a million, then <see cref="GetPrettyNumber"/>.</summary>
    public static string ConvertIntToStringValue(double value, int precision)
    {
        Span<char> buffer = stackalloc char[Room(precision)];
        return new string(buffer[..Format(value, precision, buffer)]);
    }

    /// <summary>
    /// <see cref="ConvertIntToStringValue"/> written into <paramref name="destination"/> instead of a new string,
    /// for a counter that changes every frame; false when it does not fit (<see cref="Room"/> characters always do).
    /// </summary>
    public static bool TryFormat(double value, int precision, Span<char> destination, out int written)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(precision);
        Span<char> buffer = stackalloc char[Room(precision)];
        written = Format(value, precision, buffer);
        if (written > destination.Length)
        {
            written = 0;
            return false;
        }
        buffer[..written].CopyTo(destination);
        return true;
    }

    /// <summary>Characters enough for any number at <paramref name="precision"/> decimals.</summary>
    public static int Room(int precision) => 40 + Math.Max(0, precision);

    /// <summary>
    /// The mantissa within its group of three digits, then the initial of the group's name (2.5B). A number
    /// the table has no name for (below a million, infinite, not a number) is written plainly instead of failing.
    /// </summary>
    public static string GetPrettyNumber(double number, int precision)
    {
        Span<char> buffer = stackalloc char[Room(precision)];
        return new string(buffer[..Pretty(number, precision, buffer)]);
    }

    private static int Format(double value, int precision, Span<char> buffer)
    {
        if (value < 1000) return Plain(value, buffer);
        if (value < 1_000_000) return WithLetter(Fixed(value / 1000, precision, buffer), 'K', buffer);
        return Pretty(value, precision, buffer);
    }

    private static int Pretty(double number, int precision, Span<char> buffer)
    {
        if (!double.IsFinite(number)) return Plain(number, buffer);
        var log = Math.Log10(Math.Abs(number));
        var exponent = double.IsNegativeInfinity(log) ? int.MinValue : (int)log;
        var index = exponent / 3 - 2;
        if (index < 0 || index >= BigNumbers.Count) return Fixed(number, precision, buffer);
        var mantissa = number / Math.Pow(10, exponent - exponent % 3);
        return WithLetter(Fixed(mantissa, precision, buffer), BigNumbers[index][0], buffer);
    }

    private static int WithLetter(int written, char letter, Span<char> buffer)
    {
        buffer[written] = letter;
        return written + 1;
    }

    private static int Plain(double value, Span<char> buffer)
    {
        value.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }

    private static int Fixed(double value, int precision, Span<char> buffer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(precision);
        // "F" and the precision, written without making a format string.
        Span<char> format = stackalloc char[12];
        format[0] = 'F';
        precision.TryFormat(format[1..], out var digits, default, CultureInfo.InvariantCulture);
        value.TryFormat(buffer, out var written, format[..(digits + 1)], CultureInfo.InvariantCulture);
        return written;
    }
}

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
        if (value < 1000) return value.ToString(CultureInfo.InvariantCulture);
        if (value < 1_000_000) return Fixed(value / 1000, precision) + "K";
        return GetPrettyNumber(value, precision);
    }

    /// <summary>
    /// The mantissa within its group of three digits, then the initial of the group's name (2.5B). A number
    /// the table has no name for (below a million, infinite, not a number) is written plainly instead of failing.
    /// </summary>
    public static string GetPrettyNumber(double number, int precision)
    {
        if (!double.IsFinite(number)) return number.ToString(CultureInfo.InvariantCulture);
        var log = Math.Log10(Math.Abs(number));
        var exponent = double.IsNegativeInfinity(log) ? int.MinValue : (int)log;
        var index = exponent / 3 - 2;
        if (index < 0 || index >= BigNumbers.Count) return Fixed(number, precision);
        var mantissa = number / Math.Pow(10, exponent - exponent % 3);
        return Fixed(mantissa, precision) + BigNumbers[index][0];
    }

    private static string Fixed(double value, int precision)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(precision);
        return value.ToString("F" + precision.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}

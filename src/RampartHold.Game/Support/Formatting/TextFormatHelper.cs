using System.Globalization;

namespace RampartHold.Game.Support.Formatting;

/// <summary>
/// Durations as text. The colon form (01:05:09) is what the reward timers show; the lettered forms join up to
/// four parts with single blanks in fixed places and trim only the ends, so an empty middle part leaves two blanks.
/// </summary>
public static class TextFormatHelper
{
    private static string _daysTemplate = "{0}D";
    private static string _hoursTemplate = "{0}H";
    private static string _minutesTemplate = "{0}M";
    private static string _secondsTemplate = "{0}S";
    private static string _millisecondsTemplate = "{0}Ms";

    public static event Action? TimeTemplatesChanged;

    /// <summary>Whole hours if any, minutes if any, seconds if anything at all.</summary>
    public static string GetTimeHhMmSs(TimeSpan duration)
    {
        var hours = (int)duration.TotalHours;
        var minutes = duration.Minutes;
        var seconds = duration.Seconds;
        var h = hours > 0 ? Format(_hoursTemplate, hours) : "";
        var m = minutes > 0 ? Format(_minutesTemplate, minutes) : "";
        var s = hours > 0 || minutes > 0 || seconds > 0 ? Seconds(seconds) : "";
        return $"{h} {m} {s}".Trim();
    }

    public static string GetTimeDdHhMmSs(TimeSpan duration)
    {
        var days = (int)duration.TotalDays;
        var hours = duration.Hours;
        var minutes = duration.Minutes;
        var seconds = duration.Seconds;
        var d = days > 0 ? Format(_daysTemplate, days) : "";
        var h = hours > 0 ? Format(_hoursTemplate, hours) : "";
        var m = minutes > 0 ? Format(_minutesTemplate, minutes) : "";
        var s = seconds > 0 || minutes > 0 || days > 0 || hours > 0 ? Seconds(seconds) : "";
        return $"{d} {h} {m} {s}".Trim();
    }

    public static string GetTimeDdHhMm(TimeSpan duration) => DaysHoursMinutes(duration, withLoneSeconds: false);

    /// <summary>As <see cref="GetTimeDdHhMm"/>, with the seconds only when nothing else would show.</summary>
    public static string GetTimeDdHhMmOrSs(TimeSpan duration) => DaysHoursMinutes(duration, withLoneSeconds: true);

    public static string GetTimeMmSsMs(TimeSpan duration)
    {
        var minutes = (int)duration.TotalMinutes;
        var seconds = duration.Seconds;
        var milliseconds = duration.Milliseconds;
        var m = minutes > 0 ? Format(_minutesTemplate, minutes) : "";
        var s = minutes > 0 || seconds > 0 ? Seconds(seconds) : "";
        var ms = milliseconds > 0 ? Format(_millisecondsTemplate, milliseconds) : "";
        return $"{m} {s} {ms}".Trim();
    }

    /// <summary>Characters that <see cref="TryFormatHhMmSsWithColons"/> always has room in.</summary>
    public const int HhMmSsWithColonsRoom = 16;

    /// <summary>01:05:09 with hours, 05:09 with minutes, 09 with seconds only; 100 hours give 100:00:00.</summary>
    public static string GetTimeHhMmSsWithColons(TimeSpan duration)
    {
        Span<char> buffer = stackalloc char[HhMmSsWithColonsRoom];
        TryFormatHhMmSsWithColons(duration, buffer, out var written);
        return new string(buffer[..written]);
    }

    /// <summary>
    /// <see cref="GetTimeHhMmSsWithColons"/> written into <paramref name="destination"/>, for a countdown shown every
    /// second; false when it does not fit (<see cref="HhMmSsWithColonsRoom"/> characters always do).
    /// </summary>
    public static bool TryFormatHhMmSsWithColons(TimeSpan duration, Span<char> destination, out int written)
    {
        var hours = (int)MathF.Floor((float)duration.TotalHours);
        var minutes = duration.Minutes;
        var seconds = duration.Seconds;
        written = 0;
        if (hours > 0 && !(TryTwo(hours, destination, ref written) && TryColon(destination, ref written))) return false;
        if ((hours > 0 || minutes > 0) && !(TryTwo(minutes, destination, ref written) && TryColon(destination, ref written))) return false;
        return TryTwo(seconds, destination, ref written);
    }

    private static bool TryTwo(int value, Span<char> destination, ref int written)
    {
        if (!value.TryFormat(destination[written..], out var digits, "00", CultureInfo.InvariantCulture)) return false;
        written += digits;
        return true;
    }

    private static bool TryColon(Span<char> destination, ref int written)
    {
        if (written >= destination.Length) return false;
        destination[written++] = ':';
        return true;
    }

    /// <summary>Days as "00:" if any, whole total hours as "00:" with the minutes after them, else the minutes if any.</summary>
    public static string GetTimeDdHhMmWithColons(TimeSpan duration)
    {
        var days = (int)duration.TotalDays;
        var totalHours = (int)duration.TotalHours;
        var minutes = duration.Minutes;
        var d = days > 0 ? Two(days) + ":" : "";
        if (totalHours > 0) return $"{d}{Two(totalHours)}:{Two(minutes)}";
        return minutes > 0 ? d + Two(minutes) : d;
    }

    /// <summary>Puts the default templates back and tells listeners.</summary>
    public static void _UpdateTimeLocalizationTemplates()
    {
        _daysTemplate = "{0}D";
        _hoursTemplate = "{0}H";
        _minutesTemplate = "{0}M";
        _secondsTemplate = "{0}S";
        _millisecondsTemplate = "{0}Ms";
        TimeTemplatesChanged?.Invoke();
    }

    public static void LocalizationManager_OnLocalizeEvent() => _UpdateTimeLocalizationTemplates();

    private static string DaysHoursMinutes(TimeSpan duration, bool withLoneSeconds)
    {
        var days = (int)duration.TotalDays;
        var hours = duration.Hours;
        var minutes = duration.Minutes;
        var seconds = duration.Seconds;
        var d = days > 0 ? Format(_daysTemplate, days) : "";
        var h = hours > 0 ? Format(_hoursTemplate, hours) : "";
        var m = minutes > 0 ? Format(_minutesTemplate, minutes) : "";
        var s = withLoneSeconds && days <= 0 && hours <= 0 && minutes <= 0 && seconds > 0 ? Seconds(seconds) : "";
        return $"{d} {h} {m} {s}".Trim();
    }

    private static string Seconds(int seconds) => Format(_secondsTemplate, Two(seconds));

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string Format(string template, object value) => string.Format(CultureInfo.InvariantCulture, template, value);
}

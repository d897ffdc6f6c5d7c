/*
 * Pins the exact text of each duration format, blanks and leading zeros included, and the event
 * raised when the templates are refreshed. The colon form has its own theory; the others share one
 * table whose rows name the method to call, which the test turns into a call through a switch. The
 * last test uses a static event and has to unsubscribe from it.
 */
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Tests.Formatting;

public sealed class TextFormatHelperTests
{
    /// <summary>
    /// Seconds are always shown, while minutes and hours appear once reached, each padded to two
    /// digits: 3909 is 3600 + 300 + 9, so 01:05:09. Hours do not roll over into days, so 360,000
    /// seconds is 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(309, "05:09")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3909, "01:05:09")]
    [InlineData(360_000, "100:00:00")]
    public void The_colon_form_shows_only_the_parts_it_needs(int seconds, string expected) =>
        Assert.Equal(expected, TextFormatHelper.GetTimeHhMmSsWithColons(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Each row holds method name, seconds and expected text. A part that is zero vanishes but its
    /// blank stays: 3605 seconds has no minutes and gives two blanks in "1H  05S", and a full day
    /// gives three in "1D   00S". Forms without seconds drop the rest, so 225 seconds is "3M".
    /// </summary>
    public static TheoryData<string, double, string> LetteredForms => new()
    {
        { nameof(TextFormatHelper.GetTimeHhMmSs), 0, "" },
        { nameof(TextFormatHelper.GetTimeHhMmSs), 5, "05S" },
        { nameof(TextFormatHelper.GetTimeHhMmSs), 65, "1M 05S" },
        { nameof(TextFormatHelper.GetTimeHhMmSs), 3605, "1H  05S" },
        { nameof(TextFormatHelper.GetTimeHhMmSs), 90_000, "25H  00S" },
        { nameof(TextFormatHelper.GetTimeDdHhMmSs), 86_400, "1D   00S" },
        { nameof(TextFormatHelper.GetTimeDdHhMmSs), 93_784, "1D 2H 3M 04S" },
        { nameof(TextFormatHelper.GetTimeDdHhMm), 93_784, "1D 2H 3M" },
        { nameof(TextFormatHelper.GetTimeDdHhMm), 45, "" },
        { nameof(TextFormatHelper.GetTimeDdHhMmOrSs), 45, "45S" },
        { nameof(TextFormatHelper.GetTimeDdHhMmOrSs), 225, "3M" },
        { nameof(TextFormatHelper.GetTimeMmSsMs), 0.25, "250Ms" },
        { nameof(TextFormatHelper.GetTimeMmSsMs), 61.25, "1M 01S 250Ms" },
        { nameof(TextFormatHelper.GetTimeMmSsMs), 120, "2M 00S" },
        { nameof(TextFormatHelper.GetTimeDdHhMmWithColons), 0, "" },
        { nameof(TextFormatHelper.GetTimeDdHhMmWithColons), 300, "05" },
        { nameof(TextFormatHelper.GetTimeDdHhMmWithColons), 7500, "02:05" },
        { nameof(TextFormatHelper.GetTimeDdHhMmWithColons), 93_600, "01:26:00" },
    };

    [Theory]
    [MemberData(nameof(LetteredForms))]
    public void The_other_forms_keep_their_blanks_in_fixed_places(string form, double seconds, string expected)
    {
        var duration = TimeSpan.FromSeconds(seconds);
        // A new form needs both a row above and an arm here; a name without an arm throws instead
        // of passing unnoticed.
        var text = form switch
        {
            nameof(TextFormatHelper.GetTimeHhMmSs) => TextFormatHelper.GetTimeHhMmSs(duration),
            nameof(TextFormatHelper.GetTimeDdHhMmSs) => TextFormatHelper.GetTimeDdHhMmSs(duration),
            nameof(TextFormatHelper.GetTimeDdHhMm) => TextFormatHelper.GetTimeDdHhMm(duration),
            nameof(TextFormatHelper.GetTimeDdHhMmOrSs) => TextFormatHelper.GetTimeDdHhMmOrSs(duration),
            nameof(TextFormatHelper.GetTimeMmSsMs) => TextFormatHelper.GetTimeMmSsMs(duration),
            nameof(TextFormatHelper.GetTimeDdHhMmWithColons) => TextFormatHelper.GetTimeDdHhMmWithColons(duration),
            _ => throw new ArgumentOutOfRangeException(nameof(form), form, "No such form."),
        };
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Refreshing_the_templates_tells_the_listeners()
    {
        var heard = 0;
        void OnChanged() => heard++;
        // The event is static, so a handler left on it would outlive this test; the finally block
        // removes it even when the call throws.
        TextFormatHelper.TimeTemplatesChanged += OnChanged;
        try
        {
            TextFormatHelper.LocalizationManager_OnLocalizeEvent();
        }
        finally
        {
            TextFormatHelper.TimeTemplatesChanged -= OnChanged;
        }
        Assert.Equal(1, heard);
        // The refreshed templates must still give the same text as the row for 65 seconds above.
        Assert.Equal("1M 05S", TextFormatHelper.GetTimeHhMmSs(TimeSpan.FromSeconds(65)));
    }
}

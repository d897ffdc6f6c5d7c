/*
 * Checks how large counts are shortened for display, as a returned string and as characters
 * written into a caller's buffer, and that the table of number names covers the whole range of
 * double.
 */
using RampartHold.Game.Support.Formatting;

namespace RampartHold.Game.Tests.Formatting;

public sealed class SetScoreExtTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(12.5, "12.5")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999_999, "1000.0K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(999_999_999, "1000.0M")]
    [InlineData(2_500_000_000, "2.5B")]
    [InlineData(7.3e12, "7.3T")]
    [InlineData(1.2e15, "1.2Q")]
    [InlineData(1e18, "1.0Q")]
    [InlineData(4.2e303, "4.2C")]
    [InlineData(double.MaxValue, "179.8U")]
    public void Counts_are_plain_then_thousands_then_the_initial_of_their_name(double value, string expected)
    {
        // The unit is chosen before rounding, so 999,999 stays in thousands and reads 1000.0K.
        // Initials may repeat: 1.2e15 and 1e18 both end in Q.
        Assert.Equal(expected, SetScoreExt.ConvertIntToStringValue(value, 1));
        // The same characters written into a buffer (the coin counter's way), and a refusal where they do not fit.
        var buffer = new char[SetScoreExt.Room(1)];
        Assert.True(SetScoreExt.TryFormat(value, 1, buffer, out var written));
        Assert.Equal(expected, new string(buffer, 0, written));
        // One character too few must give false and a written count of zero, not a cut-off number.
        Assert.False(SetScoreExt.TryFormat(value, 1, buffer.AsSpan(0, expected.Length - 1), out written));
        Assert.Equal(0, written);
    }

    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(0, "0.0")]
    [InlineData(5, "5.0")]
    [InlineData(-2_500_000_000, "-2.5B")]
    public void Numbers_without_a_name_are_written_plainly_instead_of_failing(double value, string expected) =>
        Assert.Equal(expected, SetScoreExt.GetPrettyNumber(value, 1));

    [Fact]
    public void The_name_table_reaches_the_largest_double()
    {
        // Names start at 10^6 and rise by a factor of 1000, so index 100 stands for 10^(6 + 300) =
        // 10^306, and the largest double, about 1.798e308, reads 179.8U.
        Assert.Equal(101, SetScoreExt.BigNumbers.Count);
        Assert.Equal("Million", SetScoreExt.BigNumbers[0]);
        Assert.Equal("Uncentillion", SetScoreExt.BigNumbers[^1]);
    }
}

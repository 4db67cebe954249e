/*
 * Pins down the text that NumbersString and TimeString produce. Numbers are either grouped in
 * threes with a chosen separator or cut to one decimal with a suffix, and times become minutes and
 * seconds, with hours when needed. Both cut digits off instead of rounding. The tables hold
 * ordinary values and those on either side of a change in format, and the single facts cover the
 * numeric types and the upper limits.
 */
using KelpoInt.UI;
using Xunit;
using static KelpoInt.UI.NumbersString;

namespace Core.Tests.UI;

public sealed class NumberAndTimeStringTests
{
    /// <summary>
    /// Grouping starts at 1000, so 999 stays as it is. Negative values come back ungrouped,
    /// whatever the separator: -5000 keeps its four digits together.
    /// </summary>
    [Theory]
    [InlineData(7, "7", "7", "7")]
    [InlineData(999, "999", "999", "999")]
    [InlineData(1000, "1 000", "1.000", "1,000")]
    [InlineData(12345, "12 345", "12.345", "12,345")]
    [InlineData(1234567, "1 234 567", "1.234.567", "1,234,567")]
    [InlineData(-5000, "-5000", "-5000", "-5000")]
    public void LargeNumbersAreGroupedInThrees(int value, string space, string point, string comma)
    {
        Assert.Equal(space, NumbersString.Get(value, Separators.Space));
        Assert.Equal(point, NumbersString.Get(value, Separators.Point));
        Assert.Equal(comma, NumbersString.Get(value, Separators.Comma));
    }

    /// <summary>
    /// The decimal is the first digit of the remainder: 1999 gives 1 and 999, hence 1.9 and not
    /// 2.0. K adds one k per factor of a thousand, TMB picks one letter, and Symbols.Space adds no
    /// suffix. Negative values are not shortened.
    /// </summary>
    [Theory]
    [InlineData(999L, "999", "999", "999")]
    [InlineData(1000L, "1.0k", "1.0T", "1.0")]
    [InlineData(1234L, "1.2k", "1.2T", "1.2")]
    [InlineData(1999L, "1.9k", "1.9T", "1.9")]
    [InlineData(12345L, "12.3k", "12.3T", "12.3")]
    [InlineData(999999L, "999.9k", "999.9T", "999.9")]
    [InlineData(1234567L, "1.2kk", "1.2M", "1.2")]
    [InlineData(2500000000L, "2.5kkk", "2.5B", "2.5")]
    [InlineData(-123456L, "-123456", "-123456", "-123456")]
    public void LargeNumbersAreCutShortWithATruncatedDigit(long value, string k, string tmb, string none)
    {
        Assert.Equal(k, NumbersString.Get(value, Symbols.K, Separators.Point));
        Assert.Equal(tmb, NumbersString.Get(value, Symbols.TMB, Separators.Point));
        Assert.Equal(none, NumbersString.Get(value, Symbols.Space, Separators.Point));
    }

    [Fact]
    public void EveryNumericTypeGivesTheSameTextAndTheLettersStopAtBillions()
    {
        // Adding 0u turns the ushort into a uint, so this passes a uint.
        Assert.Equal("1 234", NumbersString.Get((ushort)1234 + 0u, Separators.Space));
        Assert.Equal("1 234", NumbersString.Get(1234f, Separators.Space));
        Assert.Equal("1 234", NumbersString.Get(1234.0, Separators.Space));
        Assert.Equal("1 234", NumbersString.Get(1234UL, Separators.Space));
        Assert.Equal("1 234", NumbersString.Get(1234m, Separators.Space));
        Assert.Equal("255", NumbersString.Get((byte)255, Separators.Space));
        Assert.Equal("-128", NumbersString.Get(sbyte.MinValue, Separators.Space));
        Assert.Equal(" ", NumbersString.GetSymbol(Separators.Space));
        Assert.Equal("999.9kkk", NumbersString.Get(999_999_999_999L, Symbols.K, Separators.Point));
        Assert.Equal("999.9B", NumbersString.Get(999_999_999_999L, Symbols.TMB, Separators.Point));
        // One more than the value above needs a fourth step, for which TMB has no letter.
        Assert.Throws<ArgumentOutOfRangeException>(() => NumbersString.Get(1_000_000_000_000L, Symbols.TMB, Separators.Point));
    }

    /// <summary>
    /// Fractions of a second are dropped, so 59.9 reads 0:59. Minutes get a leading zero once hours
    /// stand before them: 3725 is 3600 + 2 * 60 + 5, giving 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00")]
    [InlineData(5.0, "0:05")]
    [InlineData(59.9, "0:59")]
    [InlineData(65.0, "1:05")]
    [InlineData(600.0, "10:00")]
    [InlineData(3599.0, "59:59")]
    [InlineData(3725.0, "1:02:05")]
    [InlineData(-65.0, "-1:05")]
    public void TimesReadAsMinutesAndSecondsOrHoursFromOneHourUp(double seconds, string expected)
    {
        Assert.Equal(expected, TimeString.Get(seconds, false));
        Assert.Equal("[b]" + expected + "[/b]", TimeString.Get((float)seconds, true));
    }

    [Fact]
    public void ATimeBeyondTheThirtyTwoBitRangeOverflows()
    {
        // 2147483647 is 596523 * 3600 + 14 * 60 + 7. One second more no longer fits an int and
        // must throw, not wrap to a negative time.
        Assert.Equal("596523:14:07", TimeString.Get(int.MaxValue, false));
        Assert.Throws<OverflowException>(() => TimeString.Get(2147483648L, false));
    }
}

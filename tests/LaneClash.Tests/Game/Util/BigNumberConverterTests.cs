/*
 * Checks how BigNumberConverter.ConvertBigNumber shortens amounts and which decimal separator it
 * prints. The text depends on CultureInfo.CurrentCulture, so both tests set a culture of their own
 * and put the saved one back in a finally block, where a failed assertion cannot skip it. The
 * cases include rounding, a negative amount that stays unshortened, and 1e34, which gives an empty
 * string.
 */
using System.Globalization;
using LaneClash.Util;
using Xunit;

namespace LaneClash.Tests.Game.Util;

public sealed class BigNumberConverterTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.4f, "999")]
    [InlineData(-999f, "-999")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(1999f, "2K")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(2.5e9f, "2.5B")]
    [InlineData(-1500f, "-1500")]
    [InlineData(1e34f, "")]
    public void Amounts_are_shortened_with_their_suffix(float number, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(expected, BigNumberConverter.ConvertBigNumber(number, ""));
            // The prefix goes in front of the finished text, so 1500 gives "$1.5K", but an empty
            // result stays empty and gets no lone "$".
            Assert.Equal(expected.Length == 0 ? "" : "$" + expected, BigNumberConverter.ConvertBigNumber(number, "$"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_decimal_separator_is_the_players_own()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            commaCulture.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = commaCulture;
            Assert.Equal("1,5K", BigNumberConverter.ConvertBigNumber(1500f, ""));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}

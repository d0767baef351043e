/*
 * Pins the countdown text at its edges: 3600 seconds still reads in hours, 3599 in minutes, a
 * negative count as zero, and 40 days stay in hours (40 × 24 = 960).
 */
using LaneClash.Meta;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

public sealed class CountdownTextTests
{
    [Theory]
    [InlineData(72000, "20h 0m")]
    [InlineData(71999, "19h 59m")]
    [InlineData(3600, "1h 0m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3570, "59m 30s")]
    [InlineData(95, "1m 35s")]
    [InlineData(0, "0m 0s")]
    [InlineData(-5, "0m 0s")]
    [InlineData(40 * 86400, "960h 0m")]
    public void Hours_and_minutes_from_an_hour_up_minutes_and_seconds_below(int seconds, string text) =>
        Assert.Equal(text, CountdownText.Format(seconds));
}

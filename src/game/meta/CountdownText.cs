using System.Globalization;
using LaneClash.Platform;

namespace LaneClash.Meta;

/// <summary>
/// The countdown the reward timers show: hours and minutes from an hour up ("19h 59m"), minutes and
/// seconds below it ("59m 30s"), no leading zeros.
/// </summary>
public static class CountdownText
{
    /// <summary>Texts already made, so a menu ticking every second makes no garbage: one per second
    /// below an hour, one per minute above it (up to a month; longer ones are made each time).</summary>
    private static readonly string?[] BelowAnHour = new string?[3600];
    private static readonly string?[] ByMinute = new string?[31 * 24 * 60];

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds < 3600)
            return BelowAnHour[seconds] ??= string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}m {seconds % 60}s");
        int minutes = seconds / 60;
        if (minutes < ByMinute.Length)
            return ByMinute[minutes] ??= string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}h {minutes % 60}m");
        return string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}h {minutes % 60}m");
    }

    /// <summary>
    /// Seconds from <paramref name="since"/> to <paramref name="now"/>. A stored date later than now
    /// (the clock was set back) would stretch the countdown past its period, so it is logged and
    /// replaced by now through <paramref name="storeNow"/>.
    /// </summary>
    public static double ElapsedSince(DateTime since, DateTime now, string what, Action<DateTime> storeNow)
    {
        double elapsed = (now - since).TotalSeconds;
        if (elapsed >= 0) return elapsed;
        Log.Warning($"The {what} date {since.ToString("O", CultureInfo.InvariantCulture)} lies in the future; the clock was set back, so now is used");
        storeNow(now);
        return 0;
    }
}

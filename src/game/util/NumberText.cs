using System.Globalization;

namespace LaneClash.Util;

/// <summary>
/// Whole numbers as text, kept once made: the leaderboard's climb shows thousands of ranks and
/// scores in a few seconds, and counting them down must not make garbage every frame. The cache is
/// bounded; it starts over when full.
/// </summary>
public static class NumberText
{
    private const int MaxCached = 1 << 15;
    private static readonly Dictionary<int, string> Cache = new();

    public static string Of(int value)
    {
        if (Cache.TryGetValue(value, out var text)) return text;
        if (Cache.Count >= MaxCached) Cache.Clear();
        text = value.ToString(CultureInfo.InvariantCulture);
        Cache[value] = text;
        return text;
    }

    /// <summary>Makes the texts of a range ahead, so the frames that show them find them ready.</summary>
    public static void Prepare(int from, int to)
    {
        if (from > to) (from, to) = (to, from);
        if ((long)to - from >= MaxCached) return;
        for (int v = from; v <= to; v++) Of(v);
    }
}

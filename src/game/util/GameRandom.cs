using LaneClash.Platform.Hosting;

namespace LaneClash.Util;

/// <summary>
/// The game's one source of chance (random levels, loading tips, icon scatter). Seeded from
/// <c>--seed</c> when given, so a seeded run plays the same way every time.
/// </summary>
public static class GameRandom
{
    private static Random _random = Create();

    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static float Value => (float)_random.NextDouble();

    private static Random Create() => LaunchOptions.Seed is int seed ? new Random(seed) : new Random();

    public static void ResetStatics() => _random = Create();
}

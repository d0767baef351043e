using LaneClash.Platform.Persistence;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Economy;

/// <summary>The player's level number under "Level", counted from 1; the only progression state.</summary>
public static class LevelSaveData
{
    public const string Level = "Level";

    /// <summary>No player gets near it; it keeps the next win from overflowing back to level 1.</summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>
    /// The saved level; 1 (and stored) on a fresh install. A stored number outside 1 to
    /// <see cref="MaxLevel"/> can only come from an edited or damaged store (below 1 it would give a
    /// negative level index), so it is logged and the nearest valid level stored and read.
    /// </summary>
    public static int GetLevel()
    {
        if (!PlayerPrefs.HasKey(Level))
        {
            PlayerPrefs.SetInt(Level, 1);
            return 1;
        }
        int level = PlayerPrefs.GetInt(Level, 1);
        if (level is >= 1 and <= MaxLevel) return level;
        int valid = Math.Clamp(level, 1, MaxLevel);
        Log.Error($"The saved level {level} is outside 1 to {MaxLevel}; level {valid} is used instead");
        PlayerPrefs.SetInt(Level, valid);
        return valid;
    }

    public static void SetLevel(int level) => PlayerPrefs.SetInt(Level, level);

    public static int IncreaseLevel()
    {
        int level = Math.Min(GetLevel() + 1, MaxLevel);
        SetLevel(level);
        return level;
    }

    public static int DecreaseLevel()
    {
        int level = Math.Max(GetLevel() - 1, 1);
        SetLevel(level);
        return level;
    }
}

using LaneClash.Platform.Persistence;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Economy;

/// <summary>The player's level number under "Level", counted from 1; the only progression state.</summary>
public static class LevelSaveData
{
    public const string Level = "Level";

    /// <summary>
    /// The saved level; 1 (and stored) on a fresh install. A stored number below 1 can only come from
    /// an edited or damaged store; it would give a negative level index, so it is logged, stored as 1
    /// and read as 1.
    /// </summary>
    public static int GetLevel()
    {
        if (!PlayerPrefs.HasKey(Level))
        {
            PlayerPrefs.SetInt(Level, 1);
            return 1;
        }
        int level = PlayerPrefs.GetInt(Level, 1);
        if (level >= 1) return level;
        Log.Error($"The saved level {level} is below 1; level 1 is used instead");
        PlayerPrefs.SetInt(Level, 1);
        return 1;
    }

    public static void SetLevel(int level) => PlayerPrefs.SetInt(Level, level);

    public static int IncreaseLevel()
    {
        int level = GetLevel() + 1;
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

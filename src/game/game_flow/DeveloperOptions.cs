using LaneClash.Economy;
using LaneClash.Platform;

namespace LaneClash.GameFlow;

/// <summary>The developer console's options: end the run as a win or a loss, step levels, wipe the saves.</summary>
public static class DeveloperOptions
{
    private static GameplayController? Run => GameManager.Instance?.gameplayController;

    /// <summary>Ends the current run as a win (not the run controller's rebuild of the same name).</summary>
    public static void NextLevel() => Run?.FinishGameplay(true, 0f, null);

    /// <summary>Ends the current run as a loss.</summary>
    public static void RestartLevel() => Run?.FinishGameplay(false, 0f, null);

    public static void PrevLevel() => Run?.PrevLevel();

    /// <summary>
    /// Reads as the saved level; setting n leaves n saved. A run under way ends as a win first: that
    /// win advances from the level played, then n is stored, so even level 1 can be reached (storing
    /// n − 1 for the win to advance would store 0 for it, which is no level).
    /// </summary>
    public static int GoToLevel
    {
        get => LevelSaveData.GetLevel();
        set
        {
            if (value < 1)
            {
                Log.Error($"Level {value} does not exist; levels count from 1");
                return;
            }
            var run = Run;
            if (run == null) return;
            if (run.IsActive) run.FinishGameplay(true, 0f, null);
            LevelSaveData.SetLevel(value);
            run.levelController?.CalculateCurrentLevelIndex();
        }
    }

    public static void ClearPreferences() => PlayerPrefKeys.ResetGameData();
}

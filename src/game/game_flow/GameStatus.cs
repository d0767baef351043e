using LaneClash.Economy;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;

namespace LaneClash.GameFlow;

/// <summary>What the desktop's exit summary reports about the game: its state, the saved level, runs won and lost.</summary>
public sealed class GameStatus : Component, IGameStatus
{
    public string StateName => (GameManager.Instance?.CurrentGameState ?? GameState.None).ToString();

    public int Level => LevelSaveData.GetLevel();

    public int LevelsWon => GameManager.Instance?.gameplayController?.LevelsWon ?? 0;

    public int LevelsLost => GameManager.Instance?.gameplayController?.LevelsLost ?? 0;
}

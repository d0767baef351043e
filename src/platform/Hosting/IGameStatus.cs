namespace LaneClash.Platform.Hosting;

/// <summary>
/// What the host reports about the game when a run ends. The game implements it on a component in
/// its scene (or registers one with <see cref="GameStatusRegistry"/>); hosts never name game types.
/// </summary>
public interface IGameStatus
{
    /// <summary>The game state's name, e.g. "Menu".</summary>
    string StateName { get; }

    /// <summary>The saved level number.</summary>
    int Level { get; }

    int LevelsWon { get; }

    int LevelsLost { get; }
}

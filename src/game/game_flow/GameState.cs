namespace LaneClash.GameFlow;

/// <summary>The game's top-level state; the panel manager opens one panel per state.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Menu = 2,
    Gameplay = 3,
    FinishSuccess = 4,
    FinishFail = 5,
    NoConnection = 6,
    Intro = 7,
}

using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Runner;

namespace LaneClash.GameFlow;

// Placeholder: the run controller is being built; its public members are fixed.
public sealed class GameplayController : Component
{
    public Action? OnLevelSkipped;
    public bool IsActive { get; private set; }
    public bool isAtRunner = true;
    public CameraController? cameraController;
    public LevelController? levelController;
    public CurrencyController? currencyController;

    public void StartGameplay() { }
    public void FinishGameplay(bool success, float delay, Action? onFinished) { }
    public void NextLevel() { }
    public void RestartLevel() { }
    public void RetryGameplay() { }
    public void SkipLevel() { }
    public void PrevLevel() { }
    public void GotoLevel(int value) { }
}

using LaneClash.Platform;

namespace LaneClash.GameFlow;

// Placeholder: the run controller is being built.
public sealed class GameplayController : Component
{
    public void StartGameplay() { }
    public void RetryGameplay() { }
    public void NextLevel() { }
    public void FinishGameplay(bool success, float delay, Action? onFinished) { }
}

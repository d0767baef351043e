using LaneClash.Platform.Core;
using LaneClash.Platform.Splines;
using LaneClash.Runner;

namespace LaneClash.GameFlow;

/// <summary>The root of a built level: the road's splines in driving order and the finish piece.</summary>
public sealed class LevelManager : Component
{
    public List<SplineComputer> splineList = new();
    public FinishController? finishController;

    /// <summary>Kept for callers that hand the level its runner; the level needs nothing from it.</summary>
    public void SetPlayer(PlayerController playerController)
    {
    }
}

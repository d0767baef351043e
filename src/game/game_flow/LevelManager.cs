using LaneClash.Platform;
using LaneClash.Platform.Splines;

namespace LaneClash.GameFlow;

// Placeholder: the level builder is being built.
public sealed class LevelManager : Component
{
    public List<SplineComputer> splineList = new();
}

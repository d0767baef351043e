using LaneClash.Platform;
using LaneClash.Platform.Splines;

namespace LaneClash.Runner;

// Placeholder: the runner is being built; only what the level controller sets is here.
public sealed class PlayerController : Component
{
    public List<SplineComputer> splineList = new();
}

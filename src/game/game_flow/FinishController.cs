using LaneClash.Platform.Core;

namespace LaneClash.GameFlow;

/// <summary>Marks the root of the piece that ends every road; its spline is the road's last.</summary>
public sealed class FinishController : Component
{
}

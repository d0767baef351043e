using LaneClash.Platform.Core;

namespace LaneClash.UI;

/// <summary>Marks the VS banner shown over the board at the end of the road.</summary>
public sealed class VsPanel : Component
{
}

using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask2D : Component
{
}

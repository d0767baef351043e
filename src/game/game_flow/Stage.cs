using LaneClash.Platform.Core;

namespace LaneClash.GameFlow;

/// <summary>Marks the root of a stage piece; its spline sits on the same object.</summary>
public sealed class Stage : Component
{
    public string ID = "";
}

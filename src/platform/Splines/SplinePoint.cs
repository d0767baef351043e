using System.Numerics;

namespace LaneClash.Platform.Splines;

/// <summary>A control point of a spline.</summary>
public struct SplinePoint
{
    public Vector3 Position;

    public SplinePoint(Vector3 position) => Position = position;

    public override readonly string ToString() => $"SplinePoint {Position}";
}

namespace LaneClash.Platform.Splines;

/// <summary>Which way <see cref="SplineComputer.Travel(double, float, SplineDirection)"/> moves along a spline.</summary>
public enum SplineDirection
{
    Forward,
    Backward,
}

namespace LaneClash.Platform.Splines;

/// <summary>Whether control point positions are read or written relative to the spline's object or the world.</summary>
public enum SplineSpace
{
    World,
    Local,
}

namespace LaneClash.Platform.Splines;

/// <summary>How a spline joins its control points.</summary>
public enum SplineType
{
    /// <summary>A smooth curve through every point (centripetal Catmull-Rom: no loops or cusps on uneven spacing).</summary>
    CatmullRom,

    /// <summary>Straight segments from point to point.</summary>
    Linear,
}

using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Splines;

/// <summary>The spline at one fraction of its length, in world space.</summary>
public struct SplineSample
{
    public Vector3 Position;

    /// <summary>The unit direction of travel (towards fraction 1).</summary>
    public Vector3 Direction;

    /// <summary>The spline object's up, made square to <see cref="Direction"/>.</summary>
    public Vector3 Up;

    /// <summary>The fraction of the spline's length this sample stands at, 0..1.</summary>
    public double Percent;

    public readonly Vector3 Forward => Direction;

    public readonly Vector3 Right => Vector3.Cross(Up, Direction);

    /// <summary>Looks along <see cref="Direction"/> with <see cref="Up"/> as up.</summary>
    public readonly Quaternion Rotation => QuaternionMath.LookRotation(Direction, Up);
}

using System.Numerics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>An offset an animator state lays over an object's own local pose.</summary>
public struct MotionPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static MotionPose Identity => new() { Position = Vector3.Zero, Rotation = Quaternion.Identity, Scale = Vector3.One };

    public MotionPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }
}

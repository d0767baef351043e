using System.Numerics;

namespace LaneClash.Platform.Splines;

/// <summary>
/// The dense samples of one spline: the curve in local space (rebuilt when the points change) and in
/// world space with the cumulative arc length (rebuilt when the object moves). Arrays are reused
/// between rebuilds so a moving spline allocates nothing once they are big enough.
/// </summary>
internal sealed class SplineCache
{
    /// <summary>The spline this cache belongs to; a copied component sees someone else's and makes its own.</summary>
    public readonly SplineComputer Owner;

    public int PointsVersion = -1;
    public bool WorldValid;
    public Matrix4x4 LocalToWorld;

    public int Count;
    public Vector3[] Local = Array.Empty<Vector3>();
    public Vector3[] World = Array.Empty<Vector3>();
    public Vector3[] Tangents = Array.Empty<Vector3>();
    public float[] Distances = Array.Empty<float>();
    public float Length;
    public Vector3 Up = Vector3.UnitY;
    public Vector3 FallbackDirection = Vector3.UnitZ;

    public SplineCache(SplineComputer owner) => Owner = owner;

    public void EnsureCapacity(int count)
    {
        if (Local.Length >= count) return;
        int size = Math.Max(count, Local.Length * 2);
        Local = new Vector3[size];
        World = new Vector3[size];
        Tangents = new Vector3[size];
        Distances = new float[size];
    }
}

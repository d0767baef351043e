using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Rendering;

namespace LaneClash.Util;

/// <summary>The rendered size of objects: the world box round their mesh renderers.</summary>
public static class BoundCalculator
{
    /// <summary>The box round every renderer below the listed objects (their own renderers left out); empty when there is none.</summary>
    public static Bounds GetBounds(List<SceneObject> objects)
    {
        Bounds? box = null;
        foreach (var obj in objects)
        {
            if (obj == null) continue;
            foreach (var child in obj.Transform.Children)
                foreach (var renderer in child.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                    box = Add(box, renderer);
        }
        return box ?? default;
    }

    /// <summary>The box round the object's own renderer and every renderer below it; empty when there is none.</summary>
    public static Bounds GetBounds(SceneObject obj)
    {
        Bounds? box = null;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            box = Add(box, renderer);
        return box ?? default;
    }

    /// <summary>
    /// The local scale that makes the object <paramref name="x"/> wide and <paramref name="z"/> deep;
    /// a <paramref name="y"/> of −1 takes the smaller of the two factors for the height. Not applied.
    /// </summary>
    public static Vector3 SetUnitScale(SceneObject obj, float x, float y, float z)
    {
        var size = GetBounds(obj).Size;
        var s = obj.Transform.LocalScale;
        if (size.X <= 0f || size.Z <= 0f)
        {
            Log.Error($"'{obj.Name}' has no rendered width or depth; its scale was left as it is");
            return s;
        }
        float fx = x / size.X;
        float fz = z / size.Z;
        float fy = y == -1f ? MathF.Min(fx, fz) : y;
        return new Vector3(s.X * fx, s.Y * fy, s.Z * fz);
    }

    private static Bounds? Add(Bounds? box, MeshRenderer renderer)
    {
        if (renderer.Mesh == null) return box;
        var world = WorldBounds(renderer.Mesh, renderer.Transform.LocalToWorld);
        return box is { } b ? b.Encapsulate(world) : world;
    }

    private static Bounds WorldBounds(Mesh mesh, Matrix4x4 toWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var p = Vector3.Transform(corner, toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}

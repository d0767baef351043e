using System.Numerics;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// Triangle geometry, shared by every renderer that shows it (a mesh is an asset: copies of an object
/// share it). Front faces wind counter-clockwise as seen from the front. The primitives fit in a unit
/// box centred on the origin (the capsule is 1 wide and 2 tall); the plane lies on XZ facing +y and the
/// quad on XY facing −z, towards a camera that looks along +z.
/// </summary>
public sealed class Mesh
{
    private static Mesh? _cube, _sphere, _cylinder, _capsule, _plane, _quad;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Three indices a triangle.</summary>
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Half the diagonal of the bounds: the radius of a sphere round <see cref="BoundsCenter"/> holding the mesh.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    /// <summary>Bumped when the geometry is edited in place, so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public static Mesh Cube => _cube ??= BuildCube();

    public static Mesh Sphere => _sphere ??= BuildLathe("Sphere", SphereProfile(0.5f, 0f, 16), 24);

    public static Mesh Cylinder => _cylinder ??= BuildCylinder();

    public static Mesh Capsule => _capsule ??= BuildLathe("Capsule", CapsuleProfile(), 24);

    public static Mesh Plane => _plane ??= BuildPlane();

    public static Mesh Quad => _quad ??= BuildQuad();

    /// <summary>
    /// A mesh from raw data. Missing normals are worked out from the triangles (flat where vertices are
    /// not shared); missing UVs are zero. Indices that are out of range, or a count that is not a multiple
    /// of three, are logged and give an empty mesh.
    /// </summary>
    public static Mesh Create(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        string? problem = null;
        if (indices.Length % 3 != 0) problem = $"{indices.Length} indices is not a whole number of triangles";
        else if (normals != null && normals.Length != vertices.Length) problem = "normal count differs from vertex count";
        else if (colors != null && colors.Length != vertices.Length) problem = "colour count differs from vertex count";
        else if (uvs != null && uvs.Length != vertices.Length) problem = "UV count differs from vertex count";
        else
        {
            foreach (int i in indices)
            {
                if ((uint)i >= (uint)vertices.Length)
                {
                    problem = $"index {i} is outside the {vertices.Length} vertices";
                    break;
                }
            }
        }
        if (problem != null)
        {
            Log.Error($"Mesh '{name}' is malformed: {problem}; it will draw nothing");
            return new Mesh(name, Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Vector2>(), null, Array.Empty<int>());
        }
        return new Mesh(name, vertices, normals ?? ComputeNormals(vertices, indices), uvs ?? new Vector2[vertices.Length], colors, indices);
    }

    /// <summary>Area-weighted vertex normals, pointing out of the front faces.</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var n = FaceNormal(vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = VectorMath.NormalizedOrZero(normals[i]);
        return normals;
    }

    /// <summary>The (unnormalised) front-facing normal of a triangle wound counter-clockwise from the front.</summary>
    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => -Vector3.Cross(b - a, c - a);

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    // ---- primitives ---------------------------------------------------------------------------

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero;
                n[axis] = sign;
                var u = Vector3.Zero;
                u[(axis + 1) % 3] = 0.5f;
                var v = Vector3.Zero;
                v[(axis + 2) % 3] = 0.5f;
                var c = n * 0.5f;
                b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.ToMesh("Cube");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        const int segments = 24;
        b.AddLathe(new[] { new LathePoint(0.5f, -0.5f, 1, 0), new LathePoint(0.5f, 0.5f, 1, 0) }, segments);
        for (int cap = -1; cap <= 1; cap += 2)
        {
            var n = new Vector3(0, cap, 0);
            int centre = b.AddVertex(n * 0.5f, n, new Vector2(0.5f, 0.5f));
            int first = -1;
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var p = new Vector3(0.5f * MathF.Cos(phi), cap * 0.5f, 0.5f * MathF.Sin(phi));
                int index = b.AddVertex(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
                if (first >= 0) b.AddTriangle(centre, index - 1, index, n);
                first = index;
            }
        }
        return b.ToMesh("Cylinder");
    }

    private static Mesh BuildLathe(string name, LathePoint[] profile, int segments)
    {
        var b = new MeshBuilder();
        b.AddLathe(profile, segments);
        return b.ToMesh(name);
    }

    /// <summary>A half circle from the top down, shifted by <paramref name="centreY"/>.</summary>
    private static LathePoint[] SphereProfile(float radius, float centreY, int rings)
    {
        var points = new LathePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            float s = MathF.Sin(theta), c = MathF.Cos(theta);
            points[i] = new LathePoint(radius * s, centreY + radius * c, s, c);
        }
        return points;
    }

    private static LathePoint[] CapsuleProfile()
    {
        const int half = 8;
        var points = new List<LathePoint>();
        for (int i = 0; i <= half; i++)
        {
            float theta = MathF.PI * 0.5f * i / half;
            points.Add(new LathePoint(0.5f * MathF.Sin(theta), 0.5f + 0.5f * MathF.Cos(theta), MathF.Sin(theta), MathF.Cos(theta)));
        }
        for (int i = 0; i <= half; i++)
        {
            float theta = MathF.PI * 0.5f + MathF.PI * 0.5f * i / half;
            points.Add(new LathePoint(0.5f * MathF.Sin(theta), -0.5f + 0.5f * MathF.Cos(theta), MathF.Sin(theta), MathF.Cos(theta)));
        }
        return points.ToArray();
    }
}

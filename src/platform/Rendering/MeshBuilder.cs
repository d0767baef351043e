/*
 * Gathers vertices and triangle indices in lists, then copies them into a Mesh. Shapes go through
 * AddVertex, which returns the index that AddTriangle takes, so a triangle's corners must be added
 * before it. The vertex lists grow in step, one entry each per vertex, so an index means the same
 * vertex in all of them.
 */
using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>Collects vertices and triangles for a mesh; triangles are turned to face their given normal.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    /// <summary>
    /// Set once any vertex is given a colour; until then ToMesh passes null, and afterwards
    /// uncoloured vertices count as white.
    /// </summary>
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color.HasValue;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound to face <paramref name="outward"/>; degenerate triangles are dropped.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
        // The length of n is twice the area, so areas under about 5e-8 are dropped, such as the
        // collapsed half of a lathe quad where the radius is zero.
        if (n.LengthSquared() < 1e-14f) return;
        // Swapping two corners reverses the winding, so callers may list them either way round.
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad with its own four vertices, corners in order round the edge.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color? color = null)
    {
        int ia = AddVertex(a, normal, new Vector2(0, 0), color);
        int ib = AddVertex(b, normal, new Vector2(1, 0), color);
        int ic = AddVertex(c, normal, new Vector2(1, 1), color);
        int id = AddVertex(d, normal, new Vector2(0, 1), color);
        AddTriangle(ia, ib, ic, normal);
        AddTriangle(ia, ic, id, normal);
    }

    /// <summary>A box with one colour, for building chunky models out of parts.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero;
                n[axis] = sign;
                var u = Vector3.Zero;
                // The half-edges u and v lie along the other two axes: for axis 0 they follow y
                // and z.
                u[(axis + 1) % 3] = h[(axis + 1) % 3];
                var v = Vector3.Zero;
                v[(axis + 2) % 3] = h[(axis + 2) % 3];
                var c = centre + n * h[axis];
                AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, color);
            }
        }
    }

    internal void AddLathe(LathePoint[] profile, int segments)
    {
        int start = _vertices.Count;
        for (int k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            // The extra vertex at j == segments repeats the first position with U at 1 instead of
            // 0, so the last strip's texture does not run backwards.
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                AddVertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin), new Vector3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin),
                    new Vector2((float)j / segments, 1f - (float)k / (profile.Length - 1)));
            }
        }
        int row = segments + 1;
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            for (int j = 0; j < segments; j++)
            {
                // Rows hold segments + 1 vertices: with 24 segments, start 0, k 1 and j 0, the
                // corners are 25, 26, 51 and 50.
                int a = start + k * row + j, b = a + 1, c = a + row + 1, d = a + row;
                var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
                AddTriangle(a, b, c, outward);
                AddTriangle(a, c, d, outward);
            }
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null, _indices.ToArray());
}

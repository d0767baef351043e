using System.Numerics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// Merges the meshes of <see cref="MeshRenderer.Static"/> renderers under a root into one mesh per
/// material, layer and shadow setting, so a built level's road draws in a couple of calls instead of
/// two per piece (a software GL driver pays for every call). The merged meshes sit on new children of
/// the root, in the root's space; the source renderers are switched off but kept, so colliders,
/// splines and everything else on their objects carry on. Call it once the static parts are placed:
/// a static renderer that moves afterwards is not followed. A merge stops at the vertex count the
/// desktop renderer can index and carries on in a new mesh.
/// </summary>
public static class StaticBatching
{
    public const int MaxVerticesPerBatch = ushort.MaxValue;
    public const string BatchNamePrefix = "Static Batch ";

    private readonly record struct GroupKey(Material Material, int Layer, bool CastShadows, bool ReceiveShadows);

    /// <summary>Merges what can be merged under <paramref name="root"/>; returns how many renderers were folded in.</summary>
    public static int Combine(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new Dictionary<GroupKey, List<MeshRenderer>>();
        var order = new List<GroupKey>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Static || renderer.Mesh is not { Vertices.Length: > 0 } mesh || renderer.SharedMaterial == null) continue;
            if (mesh.Vertices.Length > MaxVerticesPerBatch) continue;
            var key = new GroupKey(renderer.SharedMaterial, renderer.SceneObject.Layer, renderer.CastShadows, renderer.ReceiveShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(renderer);
        }

        int folded = 0;
        var toRoot = root.Transform.WorldToLocal;
        foreach (var key in order)
        {
            var renderers = groups[key];
            // A lone renderer gains nothing from a copy of its mesh.
            if (renderers.Count < 2) continue;
            int start = 0;
            while (start < renderers.Count)
            {
                int end = start, vertices = 0;
                while (end < renderers.Count && vertices + renderers[end].Mesh!.Vertices.Length <= MaxVerticesPerBatch)
                    vertices += renderers[end++].Mesh!.Vertices.Length;
                if (end - start >= 2)
                {
                    AddBatch(root, key, renderers, start, end, vertices, toRoot);
                    folded += end - start;
                }
                start = end;
            }
        }
        return folded;
    }

    private static void AddBatch(SceneObject root, GroupKey key, List<MeshRenderer> renderers, int start, int end, int vertexCount, Matrix4x4 toRoot)
    {
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        bool coloured = false;
        int indexCount = 0;
        for (int i = start; i < end; i++)
        {
            coloured |= renderers[i].Mesh!.Colors != null;
            indexCount += renderers[i].Mesh!.Indices.Length;
        }
        var colors = coloured ? new Color[vertexCount] : null;
        var indices = new int[indexCount];

        int v = 0, n = 0;
        for (int i = start; i < end; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh!;
            var toBatch = renderer.Transform.LocalToWorld * toRoot;
            // Normals go through the inverse transpose, so a stretched piece keeps them square to its faces.
            var normalMatrix = Matrix4x4.Invert(toBatch, out var inverse) ? Matrix4x4.Transpose(inverse) : toBatch;
            for (int k = 0; k < mesh.Vertices.Length; k++)
            {
                vertices[v + k] = Vector3.Transform(mesh.Vertices[k], toBatch);
                normals[v + k] = k < mesh.Normals.Length ? VectorMath.NormalizedOrZero(Vector3.TransformNormal(mesh.Normals[k], normalMatrix)) : Vector3.UnitY;
                uvs[v + k] = k < mesh.Uvs.Length ? mesh.Uvs[k] : default;
                if (colors != null) colors[v + k] = mesh.Colors != null ? mesh.Colors[k] : Color.White;
            }
            for (int k = 0; k < mesh.Indices.Length; k++) indices[n + k] = mesh.Indices[k] + v;
            v += mesh.Vertices.Length;
            n += mesh.Indices.Length;
            renderer.Enabled = false;
        }

        var batch = new SceneObject(BatchNamePrefix + key.Material.Name, root.Transform) { Layer = key.Layer };
        var merged = batch.AddComponent<MeshRenderer>();
        merged.Mesh = new Mesh(batch.Name, vertices, normals, uvs, colors, indices);
        merged.SharedMaterial = key.Material;
        merged.CastShadows = key.CastShadows;
        merged.ReceiveShadows = key.ReceiveShadows;
    }
}

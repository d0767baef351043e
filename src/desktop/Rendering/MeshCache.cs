using LaneClash.Platform.Diagnostics;

using PlatformMesh = LaneClash.Platform.Rendering.Mesh;

namespace LaneClash.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, uploaded on first use and again when a mesh is edited. A mesh that
/// no enabled renderer has held for <see cref="IdleFramesBeforeRelease"/> frames is let go: every level
/// build merges its road into new meshes, and the old level's copies would otherwise stay on the GPU
/// for good. A mesh merely out of view is kept, so turning back to it never uploads it again.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    public const int IdleFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        public bool Valid;
        public int LastUsedFrame;
    }

    private readonly Dictionary<PlatformMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformMesh> _idle = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Call once a frame; now and then it releases the meshes no longer drawn.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % IdleFramesBeforeRelease != 0) return;
        foreach (var pair in _entries)
            if (_frame - pair.Value.LastUsedFrame >= IdleFramesBeforeRelease) _idle.Add(pair.Key);
        foreach (var mesh in _idle)
        {
            var entry = _entries[mesh];
            if (entry.Valid) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
            _entries.Remove(mesh);
        }
        _idle.Clear();
    }

    /// <summary>Marks a mesh an enabled renderer holds as in use this frame, drawn or not.</summary>
    public void KeepAlive(PlatformMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry)) entry.LastUsedFrame = _frame;
    }

    /// <summary>The uploaded mesh, or false when it has nothing to draw or cannot be drawn.</summary>
    public bool TryGet(PlatformMesh mesh, out Raylib_cs.Mesh uploaded)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            if (entry.Valid) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
            entry.Valid = false;
            Upload(mesh, entry);
        }
        entry.LastUsedFrame = _frame;
        uploaded = entry.Mesh;
        return entry.Valid;
    }

    private static void Upload(PlatformMesh source, Entry entry)
    {
        entry.Version = source.Version;
        int n = source.Vertices.Length;
        if (n == 0 || source.Indices.Length == 0) return;
        if (n > ushort.MaxValue)
        {
            Log.Error($"Mesh '{source.Name}' has {n} vertices; at most {ushort.MaxValue} can be drawn, so it is skipped");
            return;
        }
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = source.Indices.Length / 3 };
        // Raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = source.Vertices[i];
            var nn = i < source.Normals.Length ? source.Normals[i] : default;
            var uv = i < source.Uvs.Length ? source.Uvs[i] : default;
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = nn.X;
            m.Normals[i * 3 + 1] = nn.Y;
            m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (source.Colors != null)
        {
            m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = source.Colors[i];
                m.Colors[i * 4] = RaylibConvert.ToByte(c.R);
                m.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.G);
                m.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.B);
                m.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.A);
            }
        }
        for (int i = 0; i < source.Indices.Length; i++) m.Indices[i] = (ushort)source.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        entry.Mesh = m;
        entry.Valid = true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Valid) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        _entries.Clear();
    }
}

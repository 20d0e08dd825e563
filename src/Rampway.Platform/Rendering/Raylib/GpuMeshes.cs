using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Rampway.Platform;

/// <summary>GPU copies of meshes, uploaded again when a mesh's version changes and freed once unused for a while.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private const int MaxVertices = ushort.MaxValue;

    private sealed class Entry
    {
        public RlMesh gpu;
        public int version = -1, lastUsed;
        public bool valid;
    }

    private readonly Dictionary<Mesh, Entry> entries = new();
    private readonly List<Mesh> expired = new();
    private readonly HashSet<Mesh> reportedTooBig = new();

    /// <summary>The GPU copy of <paramref name="mesh"/>, current as of this frame; false for an empty or oversized mesh.</summary>
    public bool TryGet(Mesh mesh, int frame, out RlMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out Entry? e)) entries[mesh] = e = new Entry();
        e.lastUsed = frame;
        if (e.version != mesh.version) Upload(mesh, e);
        gpu = e.gpu;
        return e.valid;
    }

    private void Upload(Mesh mesh, Entry e)
    {
        Free(e);
        e.version = mesh.version;
        int n = mesh.vertexCount, t = mesh.triangles.Length / 3;
        if (n == 0 || t == 0) return;
        if (n > MaxVertices)
        {
            if (reportedTooBig.Add(mesh)) Log.error($"Mesh '{mesh.name}' has {n} vertices; at most {MaxVertices} can be drawn");
            return;
        }
        var gpu = new RlMesh(n, t);
        gpu.AllocVertices();
        mesh.vertices.AsSpan().CopyTo(gpu.VerticesAs<Vec3>());
        if (mesh.normals.Length == n)
        {
            gpu.AllocNormals();
            mesh.normals.AsSpan().CopyTo(gpu.NormalsAs<Vec3>());
        }
        if (mesh.uv.Length == n)
        {
            gpu.AllocTexCoords();
            mesh.uv.AsSpan().CopyTo(gpu.TexCoordsAs<Vec2>());
        }
        if (mesh.colors.Length == n)
        {
            gpu.AllocColors();
            Span<Raylib_cs.Color> colors = gpu.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < n; i++) colors[i] = RaylibConvert.ToRaylib(mesh.colors[i]);
        }
        gpu.AllocIndices();
        Span<ushort> indices = gpu.IndicesAs<ushort>();
        int[] triangles = mesh.triangles;
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        e.gpu = gpu;
        e.valid = true;
    }

    /// <summary>Frees the copies of meshes destroyed or not drawn for a while.</summary>
    public void Sweep(int frame)
    {
        foreach (KeyValuePair<Mesh, Entry> kv in entries)
            if (kv.Key.isDestroyed || frame - kv.Value.lastUsed > KeepUnusedFrames) expired.Add(kv.Key);
        foreach (Mesh m in expired)
        {
            Free(entries[m]);
            entries.Remove(m);
        }
        expired.Clear();
    }

    private static void Free(Entry e)
    {
        if (e.valid) Raylib.UnloadMesh(e.gpu);
        e.gpu = default;
        e.valid = false;
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values) Free(e);
        entries.Clear();
    }
}

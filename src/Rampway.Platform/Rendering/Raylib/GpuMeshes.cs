using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Rampway.Platform;

/// <summary>GPU copies of meshes (one per sub-mesh), uploaded again when a mesh's version changes and freed once unused for a while.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private const int MaxVertices = ushort.MaxValue;

    private sealed class Entry
    {
        // One GPU mesh per sub-mesh, at the sub-mesh's index; an empty sub-mesh keeps a default (zero-triangle) slot.
        public RlMesh[] parts = System.Array.Empty<RlMesh>();
        public int version = -1, lastUsed;
    }

    private readonly Dictionary<Mesh, Entry> entries = new();
    private readonly List<Mesh> expired = new();
    private readonly HashSet<Mesh> reportedTooBig = new();

    /// <summary>
    /// The GPU copies of <paramref name="mesh"/>'s sub-meshes, current as of this frame (a part may have no triangles);
    /// false for an empty or oversized mesh.
    /// </summary>
    public bool TryGet(Mesh mesh, int frame, out ReadOnlySpan<RlMesh> parts)
    {
        if (!entries.TryGetValue(mesh, out Entry? e)) entries[mesh] = e = new Entry();
        e.lastUsed = frame;
        if (e.version != mesh.version) Upload(mesh, e);
        parts = e.parts;
        return e.parts.Length > 0;
    }

    private void Upload(Mesh mesh, Entry e)
    {
        Free(e);
        e.version = mesh.version;
        int n = mesh.vertexCount;
        if (n == 0 || mesh.triangles.Length == 0) return;
        if (n > MaxVertices)
        {
            if (reportedTooBig.Add(mesh)) Log.error($"Mesh '{mesh.name}' has {n} vertices; at most {MaxVertices} can be drawn");
            return;
        }
        var parts = new RlMesh[mesh.subMeshCount];
        for (int s = 0; s < parts.Length; s++)
        {
            (int start, int count) = mesh.GetSubMeshRange(s);
            if (count > 0) parts[s] = UploadPart(mesh, start, count);
        }
        e.parts = parts;
    }

    /// <summary>All of the mesh's vertices with the <paramref name="count"/> indices from <paramref name="start"/>.</summary>
    private static RlMesh UploadPart(Mesh mesh, int start, int count)
    {
        int n = mesh.vertexCount;
        var gpu = new RlMesh(n, count / 3);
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
        ReadOnlySpan<int> triangles = mesh.triangles.AsSpan(start, count);
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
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
        foreach (RlMesh part in e.parts)
            if (part.TriangleCount > 0) Raylib.UnloadMesh(part);
        e.parts = System.Array.Empty<RlMesh>();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values) Free(e);
        entries.Clear();
    }
}

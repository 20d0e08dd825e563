namespace Rampway.Platform;

/// <summary>Triangle mesh data: vertices, normals, vertex colours, uvs, triangle indices and bounds.</summary>
public sealed class Mesh : Object, ICloneableAsset
{
    private Vec3[] verticesValue = System.Array.Empty<Vec3>();
    private Vec3[] normalsValue = System.Array.Empty<Vec3>();
    private Color[] colorsValue = System.Array.Empty<Color>();
    private Vec2[] uvValue = System.Array.Empty<Vec2>();
    private int[] trianglesValue = System.Array.Empty<int>();
    private int[] subMeshStarts = { 0 };

    /// <summary>Counts changes, so a GPU copy knows when to upload again.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; private set; }

    public Vec3[] vertices
    {
        get => verticesValue;
        set { verticesValue = value ?? System.Array.Empty<Vec3>(); RecalculateBounds(); Changed(); }
    }

    public Vec3[] normals
    {
        get => normalsValue;
        set { normalsValue = value ?? System.Array.Empty<Vec3>(); Changed(); }
    }

    public Color[] colors
    {
        get => colorsValue;
        set { colorsValue = value ?? System.Array.Empty<Color>(); Changed(); }
    }

    public Vec2[] uv
    {
        get => uvValue;
        set { uvValue = value ?? System.Array.Empty<Vec2>(); Changed(); }
    }

    /// <summary>
    /// Vertex indices, three per triangle, clockwise seen from the front in the engine's left-handed world: all
    /// sub-meshes one after another. Setting them makes a single sub-mesh.
    /// </summary>
    public int[] triangles
    {
        get => trianglesValue;
        set
        {
            value ??= System.Array.Empty<int>();
            CheckIndices(value);
            trianglesValue = value;
            subMeshStarts = new[] { 0 };
            Changed();
        }
    }

    /// <summary>
    /// Sub-meshes are consecutive runs of <see cref="triangles"/>, each drawn with the renderer's material of the
    /// same index. Raising the count adds empty sub-meshes; lowering it drops the triangles of the removed ones.
    /// </summary>
    public int subMeshCount
    {
        get => subMeshStarts.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh");
            int old = subMeshStarts.Length;
            if (value < old) trianglesValue = trianglesValue[..subMeshStarts[value]];
            System.Array.Resize(ref subMeshStarts, value);
            for (int i = old; i < value; i++) subMeshStarts[i] = trianglesValue.Length;
            Changed();
        }
    }

    /// <summary>Where a sub-mesh's indices lie in <see cref="triangles"/> (no copy).</summary>
    public (int start, int count) GetSubMeshRange(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshStarts.Length) throw new ArgumentOutOfRangeException(nameof(subMesh));
        int start = subMeshStarts[subMesh];
        int end = subMesh + 1 < subMeshStarts.Length ? subMeshStarts[subMesh + 1] : trianglesValue.Length;
        return (start, end - start);
    }

    /// <summary>A copy of one sub-mesh's indices.</summary>
    public int[] GetTriangles(int subMesh)
    {
        (int start, int count) = GetSubMeshRange(subMesh);
        return trianglesValue[start..(start + count)];
    }

    /// <summary>Replaces one sub-mesh's indices (the sub-mesh must exist: set <see cref="subMeshCount"/> first).</summary>
    public void SetTriangles(int[] subMeshTriangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(subMeshTriangles);
        CheckIndices(subMeshTriangles);
        (int start, int count) = GetSubMeshRange(subMesh);
        trianglesValue = [.. trianglesValue.AsSpan(0, start), .. subMeshTriangles, .. trianglesValue.AsSpan(start + count)];
        for (int i = subMesh + 1; i < subMeshStarts.Length; i++) subMeshStarts[i] += subMeshTriangles.Length - count;
        Changed();
    }

    private void CheckIndices(int[] value)
    {
        if (value.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes");
        foreach (int i in value)
            if ((uint)i >= (uint)verticesValue.Length) throw new ArgumentException($"Triangle index {i} is outside the {verticesValue.Length} vertices");
    }

    public int vertexCount => verticesValue.Length;

    public void Clear()
    {
        verticesValue = System.Array.Empty<Vec3>();
        normalsValue = System.Array.Empty<Vec3>();
        colorsValue = System.Array.Empty<Color>();
        uvValue = System.Array.Empty<Vec2>();
        trianglesValue = System.Array.Empty<int>();
        subMeshStarts = new[] { 0 };
        bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (verticesValue.Length == 0) { bounds = default; return; }
        Vec3 min = verticesValue[0], max = verticesValue[0];
        foreach (Vec3 v in verticesValue)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    /// <summary>Smooth normals from the triangles (area weighted), facing the clockwise side.</summary>
    public void RecalculateNormals()
    {
        var n = new Vec3[verticesValue.Length];
        for (int i = 0; i + 2 < trianglesValue.Length; i += 3)
        {
            int a = trianglesValue[i], b = trianglesValue[i + 1], c = trianglesValue[i + 2];
            // Left-handed: clockwise triangles face the viewer, so the face normal is (b − a) × (c − a).
            Vec3 face = Vec3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Mathf.SafeNormalize(n[i]);
        normalsValue = n;
        Changed();
    }

    private void Changed() => version++;

    public Object CloneAsset() => new Mesh
    {
        name = name,
        verticesValue = (Vec3[])verticesValue.Clone(),
        normalsValue = (Vec3[])normalsValue.Clone(),
        colorsValue = (Color[])colorsValue.Clone(),
        uvValue = (Vec2[])uvValue.Clone(),
        trianglesValue = (int[])trianglesValue.Clone(),
        subMeshStarts = (int[])subMeshStarts.Clone(),
        bounds = bounds,
    };
}

namespace Rampway.Platform;

/// <summary>Triangle mesh data: vertices, normals, vertex colours, uvs, triangle indices and bounds.</summary>
public sealed class Mesh : Object, ICloneableAsset
{
    private Vec3[] verticesValue = System.Array.Empty<Vec3>();
    private Vec3[] normalsValue = System.Array.Empty<Vec3>();
    private Color[] colorsValue = System.Array.Empty<Color>();
    private Vec2[] uvValue = System.Array.Empty<Vec2>();
    private int[] trianglesValue = System.Array.Empty<int>();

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

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front in the engine's left-handed world.</summary>
    public int[] triangles
    {
        get => trianglesValue;
        set
        {
            value ??= System.Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes");
            foreach (int i in value)
                if ((uint)i >= (uint)verticesValue.Length) throw new ArgumentException($"Triangle index {i} is outside the {verticesValue.Length} vertices");
            trianglesValue = value;
            Changed();
        }
    }

    public int vertexCount => verticesValue.Length;

    public void Clear()
    {
        verticesValue = System.Array.Empty<Vec3>();
        normalsValue = System.Array.Empty<Vec3>();
        colorsValue = System.Array.Empty<Color>();
        uvValue = System.Array.Empty<Vec2>();
        trianglesValue = System.Array.Empty<int>();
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
        bounds = bounds,
    };
}

namespace Rampway.Platform;

/// <summary>Meshes of the built-in shapes (shared, built once) and objects that draw them.</summary>
public static class PrimitiveMeshes
{
    private const int RoundSegments = 24, RoundRings = 16;
    /// <summary>The coarse round shapes' segments: at the on-screen sizes they are drawn at, their outline stays within half a pixel of the fine one's.</summary>
    internal const int CoarseSegments = 12, CoarseRings = 8;

    private static readonly Dictionary<PrimitiveType, Mesh> shared = new();
    private static readonly Dictionary<PrimitiveType, Mesh> coarse = new();
    private static Material? defaultMaterialValue;

    /// <summary>The shared white diffuse material primitives start with.</summary>
    public static Material defaultMaterial => defaultMaterialValue ??= new Material(ShaderKind.Diffuse, "Default-Material");

    /// <summary>The shared mesh of a shape (copy it before changing it, or use <see cref="MeshFilter.mesh"/>).</summary>
    public static Mesh Get(PrimitiveType type)
    {
        if (!shared.TryGetValue(type, out Mesh? mesh)) shared[type] = mesh = Build(type);
        return mesh;
    }

    /// <summary>The shape whose shared mesh <paramref name="mesh"/> is; null for every other mesh, built copies included.</summary>
    internal static PrimitiveType? SharedTypeOf(Mesh mesh)
    {
        foreach (var kv in shared)
            if (ReferenceEquals(kv.Value, mesh)) return kv.Key;
        return null;
    }

    /// <summary>
    /// The shared round shape <paramref name="mesh"/> is (sphere, capsule, cylinder) with fewer segments, for drawing it
    /// small on screen; null for every other mesh. Drawing only: it is never what a filter or collider holds.
    /// </summary>
    internal static Mesh? CoarseOf(Mesh mesh)
    {
        if (SharedTypeOf(mesh) is not PrimitiveType type || type is not (PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder)) return null;
        if (!coarse.TryGetValue(type, out Mesh? m)) coarse[type] = m = Build(type, CoarseSegments, CoarseRings);
        return m;
    }

    /// <summary>A new object in the active scene named after the shape, with a mesh filter, a mesh renderer and a matching collider.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = defaultMaterial;
        AddCollider(go, type);
        return go;
    }

    /// <summary>The collider that matches a primitive's shape (unit sizes, as the meshes are built).</summary>
    private static void AddCollider(GameObject go, PrimitiveType type)
    {
        switch (type)
        {
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Cylinder: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Capsule: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Plane:
            case PrimitiveType.Quad: go.AddComponent<MeshCollider>().sharedMesh = Get(type); break;
        }
    }

    /// <summary>A fresh mesh of a shape, owned by the caller.</summary>
    public static Mesh Build(PrimitiveType type) => Build(type, RoundSegments, RoundRings);

    private static Mesh Build(PrimitiveType type, int segments, int rings) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Round("Sphere", 0.5f, 0f, segments, rings),
        PrimitiveType.Cylinder => Cylinder(segments),
        PrimitiveType.Capsule => Round("Capsule", 0.5f, 0.5f, segments, rings),
        PrimitiveType.Plane => Flat("Plane", 10f, 10, Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
        PrimitiveType.Quad => Flat("Quad", 1f, 1, -Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive"),
    };

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vec3> faceNormals = [Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ];
        foreach (Vec3 n in faceNormals)
        {
            Vec3 up = MathF.Abs(n.Y) > 0.5f ? Vec3.UnitZ : Vec3.UnitY;
            Vec3 right = Vec3.Cross(up, -n); // seen from outside, looking at the face
            int first = -1;
            for (int v = 0; v < 2; v++)
                for (int u = 0; u < 2; u++)
                {
                    int i = b.Vertex((n + right * (u * 2 - 1) + up * (v * 2 - 1)) * 0.5f, n, new Vec2(u, v));
                    if (first < 0) first = i;
                }
            b.Grid(first, 2, 2);
        }
        return b.Build("Cube");
    }

    /// <summary>A flat square of <paramref name="size"/> split into cells, facing <paramref name="normal"/>.</summary>
    private static Mesh Flat(string name, float size, int cells, Vec3 normal, Vec3 right, Vec3 forward)
    {
        var b = new MeshBuilder();
        for (int v = 0; v <= cells; v++)
            for (int u = 0; u <= cells; u++)
            {
                float fu = (float)u / cells, fv = (float)v / cells;
                b.Vertex((right * (fu - 0.5f) + forward * (fv - 0.5f)) * size, normal, new Vec2(fu, fv));
            }
        b.Grid(0, cells + 1, cells + 1);
        return b.Build(name);
    }

    /// <summary>A sphere of <paramref name="radius"/> whose halves are pulled apart by ±<paramref name="halfGap"/> along y (a capsule).</summary>
    private static Mesh Round(string name, float radius, float halfGap, int segments, int rings)
    {
        var b = new MeshBuilder();
        int rows = 0;
        for (int ring = 0; ring <= rings; ring++)
        {
            float lat = MathF.PI * ((float)ring / rings - 0.5f);
            // A capsule repeats the equator, once for each half, so the straight middle gets its own rows.
            int copies = halfGap > 0f && ring == rings / 2 ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                float shift = halfGap == 0f ? 0f : ring < rings / 2 || (ring == rings / 2 && copy == 0) ? -halfGap : halfGap;
                for (int s = 0; s <= segments; s++)
                {
                    Vec3 n = Around((float)s / segments, MathF.Cos(lat), MathF.Sin(lat));
                    Vec3 p = n * radius + new Vec3(0f, shift, 0f);
                    b.Vertex(p, n, new Vec2((float)s / segments, (p.Y + radius + halfGap) / (2f * (radius + halfGap))));
                }
                rows++;
            }
        }
        b.Grid(0, rows, segments + 1);
        return b.Build(name);
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        for (int row = 0; row < 2; row++)
            for (int s = 0; s <= segments; s++)
            {
                Vec3 n = Around((float)s / segments, 1f, 0f);
                b.Vertex(n * r + new Vec3(0f, row * 2 - 1, 0f), n, new Vec2((float)s / segments, row));
            }
        b.Grid(0, 2, segments + 1);
        foreach (float y in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vec3(0f, y, 0f);
            int centre = b.Vertex(n, n, new Vec2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                Vec3 rim = Around((float)s / segments, 1f, 0f);
                b.Vertex(rim * r + n, n, new Vec2(rim.X + 0.5f, rim.Z + 0.5f));
                if (s > 0) b.Triangle(centre, centre + s, centre + s + 1);
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>A point on the unit circle a fraction <paramref name="turn"/> of the way round at height <paramref name="y"/>.</summary>
    private static Vec3 Around(float turn, float horizontal, float y)
    {
        float a = turn * MathF.Tau;
        return new Vec3(MathF.Sin(a) * horizontal, y, -MathF.Cos(a) * horizontal);
    }
}

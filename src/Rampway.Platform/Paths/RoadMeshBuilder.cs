namespace Rampway.Platform;

/// <summary>
/// Builds a road along a <see cref="PathComponent"/>'s path: a flat strip of the given width whose top follows
/// the path, a thickness below it, an underside and two sides. The mesh goes on a child object "Mesh Holder"
/// (created when missing) with a MeshFilter, a MeshRenderer whose materials are road, underside, side (one per
/// sub-mesh) and, unless switched off, a MeshCollider of the same mesh. Built when the component wakes and
/// again whenever the path changes.
/// </summary>
public sealed class RoadMeshBuilder : Behaviour
{
    /// <summary>Name of the child object that carries the mesh.</summary>
    public const string MeshHolderName = "Mesh Holder";

    private const int VerticesPerRow = 8;

    /// <summary>The path to follow; when not set, the path component on this object.</summary>
    public PathComponent? pathComponent;

    /// <summary>Full width of the road across its normal, in world units.</summary>
    public float roadWidth = 4f;

    /// <summary>Depth from the road surface down to its underside.</summary>
    public float thickness = 0.5f;

    public Material? roadMaterial;
    public Material? undersideMaterial;
    public Material? sideMaterial;

    /// <summary>How many times the texture repeats along the whole road.</summary>
    public float textureTiling = 1f;

    /// <summary>Adds a MeshCollider of the road mesh to the holder.</summary>
    public bool addCollider = true;

    [NonSerialized] private SampledPath? builtFrom;
    [NonSerialized] private Mesh? mesh;

    /// <summary>The child that carries the road mesh (after the first build).</summary>
    public Transform? meshHolder { get; private set; }

    /// <summary>Length of the path the mesh was last built along (0 before the first build): the world length of its v range.</summary>
    public float builtLength => builtFrom?.length ?? 0f;

    protected override void Awake() => BuildIfPathChanged();

    protected override void Update() => BuildIfPathChanged();

    private void BuildIfPathChanged()
    {
        PathComponent? source = pathComponent != null ? pathComponent : GetComponent<PathComponent>();
        if (source == null || source.isDestroyed) return;
        if (source.path != builtFrom) Build(source.path);
    }

    /// <summary>Builds the road mesh along <paramref name="path"/> now.</summary>
    public void Build(SampledPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(roadWidth > 0f) || !(thickness >= 0f)) throw new InvalidOperationException("A road needs a positive width and a thickness of 0 or more");
        builtFrom = path;
        Transform holder = meshHolder = transform.Find(MeshHolderName) ?? new GameObject(MeshHolderName, transform).transform;
        mesh ??= new Mesh { name = "Road" };
        Fill(mesh, path, holder);

        MeshFilter filter = holder.GetComponent<MeshFilter>() ?? holder.gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        MeshRenderer renderer = holder.GetComponent<MeshRenderer>() ?? holder.gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = new List<Material?> { roadMaterial, undersideMaterial, sideMaterial };
        if (addCollider)
        {
            MeshCollider collider = holder.GetComponent<MeshCollider>() ?? holder.gameObject.AddComponent<MeshCollider>();
            collider.sharedMesh = mesh;
        }
    }

    private void Fill(Mesh target, SampledPath path, Transform holder)
    {
        int rows = path.vertexCount + (path.isClosed ? 1 : 0);
        var vertices = new Vec3[rows * VerticesPerRow];
        var normals = new Vec3[vertices.Length];
        var uv = new Vec2[vertices.Length];
        float half = roadWidth * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            int i = r % path.vertexCount;
            Vec3 centre = path.GetPoint(i), right = path.GetNormal(i);
            // System.Numerics cross: direction × right-hand normal is up.
            Vec3 up = Mathf.SafeNormalize(Vec3.Cross(path.GetDirection(i), right));
            Vec3 left = centre - right * half, rightEdge = centre + right * half, down = -up * thickness;
            float v = path.length > 0f ? (r < path.vertexCount ? path.GetDistance(i) : path.length) / path.length * textureTiling : 0f;

            int o = r * VerticesPerRow;
            Put(o + 0, left, up, new Vec2(0f, v));
            Put(o + 1, rightEdge, up, new Vec2(1f, v));
            Put(o + 2, left + down, -up, new Vec2(0f, v));
            Put(o + 3, rightEdge + down, -up, new Vec2(1f, v));
            Put(o + 4, left, -right, new Vec2(0f, v));
            Put(o + 5, left + down, -right, new Vec2(1f, v));
            Put(o + 6, rightEdge, right, new Vec2(0f, v));
            Put(o + 7, rightEdge + down, right, new Vec2(1f, v));
        }

        void Put(int index, Vec3 world, Vec3 worldNormal, Vec2 texture)
        {
            vertices[index] = holder.InverseTransformPoint(world);
            normals[index] = Mathf.SafeNormalize(holder.InverseTransformDirection(worldNormal));
            uv[index] = texture;
        }

        int quads = rows - 1;
        var top = new int[quads * 6];
        var bottom = new int[quads * 6];
        var sides = new int[quads * 12];
        for (int q = 0; q < quads; q++)
        {
            int a = q * VerticesPerRow, b = a + VerticesPerRow;
            // Clockwise seen from the outside of each face.
            Quad(top, q * 6, a + 0, b + 0, a + 1, b + 1);
            Quad(bottom, q * 6, a + 3, b + 3, a + 2, b + 2);
            Quad(sides, q * 12, a + 6, b + 6, a + 7, b + 7);
            Quad(sides, q * 12 + 6, a + 5, b + 5, a + 4, b + 4);
        }

        target.Clear();
        target.vertices = vertices;
        target.normals = normals;
        target.uv = uv;
        target.subMeshCount = 3;
        target.SetTriangles(top, 0);
        target.SetTriangles(bottom, 1);
        target.SetTriangles(sides, 2);
    }

    /// <summary>Two clockwise triangles of the quad (a0, b0 along one edge, a1, b1 along the other).</summary>
    private static void Quad(int[] into, int at, int a0, int b0, int a1, int b1)
    {
        into[at] = a0; into[at + 1] = b0; into[at + 2] = a1;
        into[at + 3] = a1; into[at + 4] = b0; into[at + 5] = b1;
    }
}

namespace Rampway.Platform;

/// <summary>
/// Level geometry that stays put, merged into one world-space mesh per look and region so that it costs one
/// draw call per batch instead of one per renderer. Materials that look alike share a batch, drawn with a copy
/// of their look: objects that made their own copy of a shared material (to tint one, say) still batch. Lit
/// untextured materials that differ only in colour share one batch too, their colours carried by the vertices
/// (see <see cref="ColourInVertices"/>), so a cell of many-coloured cars and trees draws once per look rather than once per
/// colour. A mesh renderer joins once its placement, mesh, materials,
/// layer and sorting order have held for <see cref="StillFrames"/> frames; any change sends it back to being drawn
/// on its own, and its batch is rebuilt before the next draw. Blended surfaces batch only with their very look: the
/// batch takes its cell's place in the back-to-front order, and within it surfaces of one colour and alpha overlap
/// alike in either order (each blend over the one before is the same step) but for their shading, so its members are
/// laid out along the cell's longest spread both ways (<see cref="Batch.FarFirst"/>).
/// </summary>
internal sealed class StaticBatches
{
    private const int StillFrames = 30;
    /// <summary>Batches cover cubes of this side, so that the view and the shadow map still leave out what they miss.</summary>
    private const float CellSize = 40f;
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>What a renderer drew last frame; a difference in any of it ends its stillness.</summary>
    internal sealed class Tracked
    {
        public Matrix4x4 model;
        public Mesh? mesh;
        public int meshVersion, layer, order, queue, stillFrames, lastSeen;
        /// <summary>Its placed size when it draws a round shape that has a coarse mesh (<see cref="ShapeDetail.RadiusIn"/>), else 0.</summary>
        public float roundRadius;
        public Material?[] materials = System.Array.Empty<Material?>();
        public int[] materialVersions = System.Array.Empty<int>();
        public bool batchable, batched;
    }

    /// <summary>One sub-mesh of a batched renderer, and how many of its mesh's vertices that sub-mesh uses.</summary>
    internal readonly record struct Member(Tracked owner, int subMesh, int vertices);

    internal readonly record struct Key(Material material, int queue, int layer, int order, bool casts, int x, int y, int z, int part);

    /// <summary>One merged mesh: the sub-meshes of its members, placed in the world.</summary>
    internal sealed class Batch
    {
        public readonly Key key;
        public readonly List<Member> members = new();
        public readonly Mesh mesh = new() { name = "Static batch" };
        /// <summary>The same with its members' round shapes coarse; null when it has none.</summary>
        public Mesh? coarseMesh;
        /// <summary>The largest of its round members' <see cref="Tracked.roundRadius"/>.</summary>
        public float roundRadius;
        public int vertexCount;
        public bool dirty = true;
        /// <summary>Blended: sub-mesh 0 holds the members in order along this world axis, sub-mesh 1 the other way.</summary>
        public Vec3 axis;

        public Batch(Key key) => this.key = key;

        public Material material => key.material;
        public int queue => key.queue;
        public int layer => key.layer;
        public int order => key.order;
        /// <summary>Drawn into the shadow map (its renderers' first material is opaque).</summary>
        public bool casts => key.casts;
        public Bounds bounds => mesh.bounds;

        /// <summary>The sub-mesh to draw for an eye looking along <paramref name="forward"/>: a blended batch's far members first.</summary>
        public int FarFirst(Vec3 forward) => axis != Vec3.Zero && Vec3.Dot(forward, axis) > 0f ? 1 : 0;
    }

    private readonly Dictionary<Renderer, Tracked> tracked = new();
    private readonly Dictionary<Key, Batch> byKey = new();
    private readonly List<Batch> batches = new();
    private readonly List<Renderer> gone = new();
    private readonly Dictionary<Material, Material> looks = new(new LookComparer());
    private int frame;

    /// <summary>Off: every renderer is drawn on its own (for comparing against).</summary>
    public static bool enabled = true;

    /// <summary>The batches, current after <see cref="Refresh"/>.</summary>
    public List<Batch> all => batches;

    /// <summary>True when <paramref name="r"/> is drawn as part of a batch.</summary>
    public bool Holds(Renderer r) => tracked.TryGetValue(r, out Tracked? t) && t.batched;

    /// <summary>Once a frame: notes what moved or changed, takes in what has held still, rebuilds changed batches.</summary>
    public void Refresh()
    {
        frame++;
        List<Renderer> renderers = RenderRegistry.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer r) continue;
            if (!tracked.TryGetValue(r, out Tracked? t)) tracked[r] = t = new Tracked();
            t.lastSeen = frame;
            if (!enabled) continue;
            if (!Unchanged(r, t))
            {
                if (t.batched) Leave(t);
                Note(r, t);
            }
            else if (!t.batched && t.batchable && ++t.stillFrames >= StillFrames) Join(r, t);
        }
        foreach (KeyValuePair<Renderer, Tracked> kv in tracked)
            if (kv.Value.lastSeen != frame || (!enabled && kv.Value.batched)) gone.Add(kv.Key);
        foreach (Renderer r in gone)
        {
            if (tracked[r].batched) Leave(tracked[r]);
            if (tracked[r].lastSeen != frame) tracked.Remove(r);
        }
        gone.Clear();
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            Batch b = batches[i];
            if (b.members.Count == 0)
            {
                byKey.Remove(b.key);
                batches.RemoveAt(i);
            }
            else if (b.dirty) Rebuild(b);
        }
        if (batches.Count == 0) looks.Clear();
    }

    private sealed class LookComparer : IEqualityComparer<Material>
    {
        public bool Equals(Material? a, Material? b) => a == b || (a != null && b != null && a.LooksLike(b));
        public int GetHashCode(Material m) => m.LookHash();
    }

    /// <summary>
    /// The batches' own copy of <paramref name="m"/>'s look, shared by every material that looks the same; for a
    /// material whose colour goes into the vertices, the look with a white colour drawn from vertex colours.
    /// </summary>
    private Material LookOf(Material m)
    {
        Material wanted = m;
        if (ColourInVertices(m)) wanted = new Material(m) { color = Color.white, shader = ShaderKind.VertexColor };
        if (!looks.TryGetValue(wanted, out Material? look))
        {
            look = wanted == m ? new Material(m) : wanted;
            looks[look] = look;
        }
        return look;
    }

    /// <summary>
    /// True when a batch can carry <paramref name="m"/>'s colour in its vertices and draw the same: lit, untextured,
    /// not painted (a painted material without a texture draws white, whatever its colour), not blended (surfaces
    /// of different colours blend differently in each order), and a colour that eight bits a channel hold.
    /// </summary>
    internal static bool ColourInVertices(Material m)
    {
        if (m.shader is not (ShaderKind.Diffuse or ShaderKind.VertexColor) || m.mainTexture != null || SurfaceProgram.Blends(m)) return false;
        if (m.IsKeywordEnabled(Material.TextureOverColorKeyword)) return false;
        Color c = m.color;
        return c.r is >= 0f and <= 1f && c.g is >= 0f and <= 1f && c.b is >= 0f and <= 1f;
    }

    private static bool Unchanged(MeshRenderer r, Tracked t)
    {
        // Queue and opacity follow from the mesh and materials alone, so their versions stand for them.
        Mesh? mesh = r.enabled ? r.mesh : null;
        if (mesh != t.mesh || (mesh != null && mesh.version != t.meshVersion)) return false;
        if (r.gameObject.layer != t.layer || r.sortingOrder != t.order) return false;
        if (r.transform.localToWorldMatrix != t.model) return false;
        List<Material?> materials = r.sharedMaterials;
        if (materials.Count != t.materials.Length) return false;
        for (int i = 0; i < materials.Count; i++)
            if (materials[i] != t.materials[i] || (materials[i]?.version ?? 0) != t.materialVersions[i]) return false;
        return true;
    }

    private static void Note(MeshRenderer r, Tracked t)
    {
        Mesh? mesh = r.enabled ? r.mesh : null;
        t.mesh = mesh;
        t.meshVersion = mesh?.version ?? 0;
        t.layer = r.gameObject.layer;
        t.order = r.sortingOrder;
        t.model = r.transform.localToWorldMatrix;
        List<Material?> materials = r.sharedMaterials;
        if (t.materials.Length != materials.Count)
        {
            t.materials = new Material?[materials.Count];
            t.materialVersions = new int[materials.Count];
        }
        materials.CopyTo(t.materials);
        for (int i = 0; i < materials.Count; i++) t.materialVersions[i] = materials[i]?.version ?? 0;
        Material? first = r.sharedMaterial;
        t.queue = first?.renderQueue ?? 0;
        // Every sub-mesh falls back to the first material, so one is enough to draw it all.
        t.batchable = mesh != null && first != null && mesh.vertexCount <= MaxVertices;
        t.stillFrames = 0;
    }

    /// <summary>The material sub-mesh <paramref name="s"/> is drawn with: its own, else the first.</summary>
    public static Material? MaterialOf(IReadOnlyList<Material?> materials, int s) =>
        s < materials.Count && materials[s] is Material own ? own : materials.Count > 0 ? materials[0] : null;

    private void Join(MeshRenderer r, Tracked t)
    {
        Mesh mesh = t.mesh!;
        bool casts = ShadowMap.CastsWith(r.sharedMaterial!);
        Vec3 centre = r.bounds.center;
        t.roundRadius = PrimitiveMeshes.CoarseOf(mesh) != null ? ShapeDetail.RadiusIn(r.bounds) : 0f;
        int x = (int)MathF.Floor(centre.X / CellSize), y = (int)MathF.Floor(centre.Y / CellSize), z = (int)MathF.Floor(centre.Z / CellSize);
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            if (mesh.GetSubMeshRange(s).count == 0) continue;
            var key = new Key(LookOf(MaterialOf(r.sharedMaterials, s)!), t.queue, t.layer, t.order, casts, x, y, z, 0);
            CollectUsed(mesh, s);
            Batch b = BatchWithRoom(key, used.Count);
            b.members.Add(new Member(t, s, used.Count));
            b.vertexCount += used.Count;
            b.dirty = true;
        }
        t.batched = true;
    }

    private Batch BatchWithRoom(Key key, int vertices)
    {
        for (int part = 0; ; part++)
        {
            Key k = key with { part = part };
            if (!byKey.TryGetValue(k, out Batch? b))
            {
                byKey[k] = b = new Batch(k);
                batches.Add(b);
            }
            if (b.vertexCount + vertices <= MaxVertices) return b;
        }
    }

    private void Leave(Tracked t)
    {
        foreach (Batch b in batches)
        {
            int before = b.vertexCount;
            foreach (Member m in b.members)
                if (m.owner == t) b.vertexCount -= m.vertices;
            if (b.vertexCount == before) continue;
            b.members.RemoveAll(m => m.owner == t);
            b.dirty = true;
        }
        t.batched = false;
        t.stillFrames = 0;
    }

    /// <summary>The batch's mesh, and its coarse twin when it holds round shapes.</summary>
    private static void Rebuild(Batch b)
    {
        b.roundRadius = 0f;
        foreach (Member m in b.members) b.roundRadius = MathF.Max(b.roundRadius, m.owner.roundRadius);
        b.axis = SurfaceProgram.Blends(b.material) ? LayOutAlongSpread(b.members) : Vec3.Zero;
        Merge(b, coarse: false, b.mesh);
        if (b.roundRadius > 0f) Merge(b, coarse: true, b.coarseMesh ??= new Mesh { name = "Static batch, coarse" });
        else b.coarseMesh = null;
        b.dirty = false;
    }

    /// <summary>Sorts <paramref name="members"/> by their centres along the world axis they spread most along, and returns that axis.</summary>
    private static Vec3 LayOutAlongSpread(List<Member> members)
    {
        Vec3 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (Member m in members)
        {
            Vec3 c = CentreOf(m.owner);
            low = Vec3.Min(low, c);
            high = Vec3.Max(high, c);
        }
        Vec3 spread = high - low;
        Vec3 axis = spread.X >= spread.Y && spread.X >= spread.Z ? Vec3.UnitX : spread.Y >= spread.Z ? Vec3.UnitY : Vec3.UnitZ;
        members.Sort((p, q) => Vec3.Dot(CentreOf(p.owner), axis).CompareTo(Vec3.Dot(CentreOf(q.owner), axis)));
        return axis;
    }

    private static Vec3 CentreOf(Tracked t) => Vec3.Transform(t.mesh!.bounds.center, t.model);

    private static Mesh SourceOf(Tracked owner, bool coarse) =>
        coarse && owner.roundRadius > 0f ? PrimitiveMeshes.CoarseOf(owner.mesh!)! : owner.mesh!;

    // The vertices of one member's sub-mesh in order of first use, and each mesh vertex's place among them (-1: unused).
    private static readonly List<int> used = new();
    private static int[] placed = System.Array.Empty<int>();

    /// <summary>
    /// Fills <see cref="used"/> and <see cref="placed"/> for sub-mesh <paramref name="s"/> of <paramref name="m"/>: a
    /// batch takes only the vertices a sub-mesh uses, not every vertex of a road whose top, underside and kerbs share them.
    /// </summary>
    private static void CollectUsed(Mesh m, int s)
    {
        if (placed.Length < m.vertexCount) placed = new int[m.vertexCount];
        placed.AsSpan(0, m.vertexCount).Fill(-1);
        used.Clear();
        (int start, int count) = m.GetSubMeshRange(s);
        foreach (int i in m.triangles.AsSpan(start, count))
        {
            if (placed[i] >= 0) continue;
            placed[i] = used.Count;
            used.Add(i);
        }
    }

    /// <summary>The members' vertices placed in the world (normals through the inverse transpose, as the GPU would), their triangles one after another.</summary>
    private static void Merge(Batch b, bool coarse, Mesh into)
    {
        bool normals = false, colors = false, uvs = false;
        int vertexCount = 0, indexCount = 0;
        foreach ((Tracked owner, int subMesh, int fineVertices) in b.members)
        {
            Mesh m = SourceOf(owner, coarse);
            normals |= m.normals.Length == m.vertexCount;
            colors |= m.colors.Length == m.vertexCount || ColourInVertices(MaterialOf(owner.materials, subMesh)!);
            uvs |= m.uv.Length == m.vertexCount;
            if (m != owner.mesh) CollectUsed(m, subMesh);
            vertexCount += m != owner.mesh ? used.Count : fineVertices;
            indexCount += m.GetSubMeshRange(subMesh).count;
        }
        var vertices = new Vec3[vertexCount];
        var normalsOut = normals ? new Vec3[vertexCount] : System.Array.Empty<Vec3>();
        var colorsOut = colors ? new Color[vertexCount] : System.Array.Empty<Color>();
        var uvsOut = uvs ? new Vec2[vertexCount] : System.Array.Empty<Vec2>();
        var indices = new int[indexCount];
        // Where each member's triangles start, for the blended batch's second order.
        var starts = b.axis != Vec3.Zero ? new int[b.members.Count + 1] : null;
        int v = 0, n = 0, member = 0;
        foreach ((Tracked owner, int subMesh, _) in b.members)
        {
            Mesh m = SourceOf(owner, coarse);
            CollectUsed(m, subMesh);
            Matrix4x4 model = owner.model;
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            int count = used.Count;
            for (int k = 0; k < count; k++) vertices[v + k] = Vec3.Transform(m.vertices[used[k]], model);
            if (normals && m.normals.Length == m.vertexCount)
                for (int k = 0; k < count; k++) normalsOut[v + k] = Vec3.TransformNormal(m.normals[used[k]], normalMatrix);
            if (colors) WriteColours(m, MaterialOf(owner.materials, subMesh)!, colorsOut.AsSpan(v, count));
            if (uvs && m.uv.Length == m.vertexCount)
                for (int k = 0; k < count; k++) uvsOut[v + k] = m.uv[used[k]];
            (int start, int length) = m.GetSubMeshRange(subMesh);
            ReadOnlySpan<int> source = m.triangles.AsSpan(start, length);
            for (int i = 0; i < source.Length; i++) indices[n + i] = placed[source[i]] + v;
            if (starts != null) starts[member++] = n;
            v += count;
            n += length;
        }
        into.Clear();
        into.vertices = vertices;
        into.normals = normalsOut;
        into.colors = colorsOut;
        into.uv = uvsOut;
        into.triangles = indices;
        if (starts == null) return;
        starts[^1] = indexCount;
        var reversed = new int[indexCount];
        for (int m = b.members.Count - 1, at = 0; m >= 0; m--)
        {
            indices.AsSpan(starts[m], starts[m + 1] - starts[m]).CopyTo(reversed.AsSpan(at));
            at += starts[m + 1] - starts[m];
        }
        into.subMeshCount = 2;
        into.SetTriangles(reversed, 1);
    }

    /// <summary>
    /// The colours of a member's <see cref="used"/> vertices: its mesh's where its material draws them, times its
    /// material's colour where that goes into the vertices.
    /// </summary>
    private static void WriteColours(Mesh m, Material material, Span<Color> into)
    {
        bool inVertices = ColourInVertices(material);
        if (m.colors.Length == m.vertexCount && (!inVertices || material.shader == ShaderKind.VertexColor))
            for (int k = 0; k < into.Length; k++) into[k] = m.colors[used[k]];
        else into.Fill(Color.white);
        if (!inVertices) return;
        Color tint = material.color;
        for (int i = 0; i < into.Length; i++) into[i] *= tint;
    }
}

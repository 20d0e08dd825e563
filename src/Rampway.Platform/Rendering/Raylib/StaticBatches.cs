namespace Rampway.Platform;

/// <summary>
/// Level geometry that stays put, merged into one world-space mesh per look and region so that it costs one
/// draw call per batch instead of one per renderer. Materials that look alike share a batch, drawn with a copy
/// of their look: objects that made their own copy of a shared material (to tint one, say) still batch. Lit
/// untextured materials that differ only in colour share one batch too, their colours carried by the vertices
/// (see <see cref="ColourInVertices"/>), so a cell of many-coloured cars and trees draws once per look rather than once per
/// colour. A mesh renderer joins once its placement, mesh, materials,
/// layer and sorting order have held for <see cref="StillFrames"/> frames and every material it draws is opaque
/// (blended surfaces need their own back-to-front place); any change sends it back to being drawn on its own, and
/// its batch is rebuilt before the next draw.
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
        public bool opaque, batched;
    }

    internal readonly record struct Key(Material material, int queue, int layer, int order, bool casts, int x, int y, int z, int part);

    /// <summary>One merged mesh: the sub-meshes of its members, placed in the world.</summary>
    internal sealed class Batch
    {
        public readonly Key key;
        public readonly List<(Tracked owner, int subMesh)> members = new();
        public readonly Mesh mesh = new() { name = "Static batch" };
        /// <summary>The same with its members' round shapes coarse; null when it has none.</summary>
        public Mesh? coarseMesh;
        /// <summary>The largest of its round members' <see cref="Tracked.roundRadius"/>.</summary>
        public float roundRadius;
        public int vertexCount;
        public bool dirty = true;

        public Batch(Key key) => this.key = key;

        public Material material => key.material;
        public int queue => key.queue;
        public int layer => key.layer;
        public int order => key.order;
        /// <summary>Drawn into the shadow map (its renderers' first material is opaque).</summary>
        public bool casts => key.casts;
        public Bounds bounds => mesh.bounds;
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
            else if (!t.batched && t.opaque && ++t.stillFrames >= StillFrames) Join(r, t);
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
    /// not painted (a painted material without a texture draws white, whatever its colour), and a colour that
    /// eight bits a channel hold.
    /// </summary>
    internal static bool ColourInVertices(Material m)
    {
        if (m.shader is not (ShaderKind.Diffuse or ShaderKind.VertexColor) || m.mainTexture != null) return false;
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
        t.opaque = mesh != null && first != null && mesh.vertexCount <= MaxVertices && OpaqueThroughout(r, mesh);
        t.stillFrames = 0;
    }

    /// <summary>Every sub-mesh drawn with a material that writes depth without blending.</summary>
    private static bool OpaqueThroughout(MeshRenderer r, Mesh mesh)
    {
        for (int s = 0; s < mesh.subMeshCount; s++)
            if (MaterialOf(r.sharedMaterials, s) is not Material m || SurfaceProgram.Blends(m)) return false;
        return true;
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
            Batch b = BatchWithRoom(key, mesh.vertexCount);
            b.members.Add((t, s));
            b.vertexCount += mesh.vertexCount;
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
            int removed = b.members.RemoveAll(m => m.owner == t);
            if (removed == 0) continue;
            b.vertexCount -= removed * t.mesh!.vertexCount;
            b.dirty = true;
        }
        t.batched = false;
        t.stillFrames = 0;
    }

    /// <summary>The batch's mesh, and its coarse twin when it holds round shapes.</summary>
    private static void Rebuild(Batch b)
    {
        b.roundRadius = 0f;
        foreach ((Tracked owner, _) in b.members) b.roundRadius = MathF.Max(b.roundRadius, owner.roundRadius);
        Merge(b, coarse: false, b.mesh);
        if (b.roundRadius > 0f) Merge(b, coarse: true, b.coarseMesh ??= new Mesh { name = "Static batch, coarse" });
        else b.coarseMesh = null;
        b.dirty = false;
    }

    private static Mesh SourceOf(Tracked owner, bool coarse) =>
        coarse && owner.roundRadius > 0f ? PrimitiveMeshes.CoarseOf(owner.mesh!)! : owner.mesh!;

    /// <summary>The members' vertices placed in the world (normals through the inverse transpose, as the GPU would), their triangles one after another.</summary>
    private static void Merge(Batch b, bool coarse, Mesh into)
    {
        bool normals = false, colors = false, uvs = false;
        int vertexCount = 0, indexCount = 0;
        foreach ((Tracked owner, int subMesh) in b.members)
        {
            Mesh m = SourceOf(owner, coarse);
            normals |= m.normals.Length == m.vertexCount;
            colors |= m.colors.Length == m.vertexCount || ColourInVertices(MaterialOf(owner.materials, subMesh)!);
            uvs |= m.uv.Length == m.vertexCount;
            vertexCount += m.vertexCount;
            indexCount += m.GetSubMeshRange(subMesh).count;
        }
        var vertices = new Vec3[vertexCount];
        var normalsOut = normals ? new Vec3[vertexCount] : System.Array.Empty<Vec3>();
        var colorsOut = colors ? new Color[vertexCount] : System.Array.Empty<Color>();
        var uvsOut = uvs ? new Vec2[vertexCount] : System.Array.Empty<Vec2>();
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach ((Tracked owner, int subMesh) in b.members)
        {
            Mesh m = SourceOf(owner, coarse);
            Matrix4x4 model = owner.model;
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            int count = m.vertexCount;
            for (int i = 0; i < count; i++) vertices[v + i] = Vec3.Transform(m.vertices[i], model);
            if (normals && m.normals.Length == count)
                for (int i = 0; i < count; i++) normalsOut[v + i] = Vec3.TransformNormal(m.normals[i], normalMatrix);
            if (colors) WriteColours(m, MaterialOf(owner.materials, subMesh)!, colorsOut.AsSpan(v, count));
            if (uvs && m.uv.Length == count) m.uv.AsSpan().CopyTo(uvsOut.AsSpan(v));
            (int start, int length) = m.GetSubMeshRange(subMesh);
            ReadOnlySpan<int> source = m.triangles.AsSpan(start, length);
            for (int i = 0; i < source.Length; i++) indices[n + i] = source[i] + v;
            v += count;
            n += length;
        }
        into.Clear();
        into.vertices = vertices;
        into.normals = normalsOut;
        into.colors = colorsOut;
        into.uv = uvsOut;
        into.triangles = indices;
    }

    /// <summary>A member's vertex colours: its mesh's where its material draws them, times its material's colour where that goes into the vertices.</summary>
    private static void WriteColours(Mesh m, Material material, Span<Color> into)
    {
        bool inVertices = ColourInVertices(material);
        if (m.colors.Length == into.Length && (!inVertices || material.shader == ShaderKind.VertexColor)) m.colors.AsSpan().CopyTo(into);
        else into.Fill(Color.white);
        if (!inVertices) return;
        Color tint = material.color;
        for (int i = 0; i < into.Length; i++) into[i] *= tint;
    }
}

using Rampway.Game.Util;

namespace Rampway.Game.Objects.Scenery;

/// <summary>
/// What a level gets at start beyond its colours, to give its flat colours depth: patterns drawn in code over the
/// colours the level chose (mown stripes and grain on the grass, tiled in world units and carried on under the sky
/// by a ground that reaches into the fog; edge lines, centre dashes and grain on the roads), and a contact shadow
/// under each stack column.
/// </summary>
public static class LevelDressing
{
    /// <summary>World length of one repeat of the road's dashes.</summary>
    public const float DashPeriod = 6f;

    /// <summary>World size of one repeat of the grass pattern: two mown stripes.</summary>
    public const float GrassTile = 8f;

    /// <summary>Name of the ground that carries the grass on under the horizon.</summary>
    public const string HorizonGroundName = "Horizon Ground";

    private const string GroundName = "Ground";
    // Far past where the fog is total, well inside the camera's far plane in every direction it looks.
    private const float HorizonGroundSize = 1800f;
    // Low enough below the level's ground not to fight it for depth; the step hides in the fog at the ground's edge.
    private const float HorizonGroundDrop = 0.1f;
    private const int GrassSize = 128, RoadWidthTexels = 64, RoadPeriodTexels = 128;
    // Across the road (0 left edge, 1 right edge): the painted edge lines and the centre dashes.
    private const float EdgeLineFrom = 0.035f, EdgeLineTo = 0.075f, DashHalfWidth = 0.03f, DashShare = 0.4f;
    private const float MarkingAlpha = 0.9f, AsphaltGrain = 0.12f;

    // A column's footprint is about 1.4 × 1 units; its origin lies at the road.
    private static readonly Vec2 StackShadowSize = new(1.9f, 1.5f);
    private const float StackRayStart = 0.3f;

    private static Texture2D? grass, road;

    /// <summary>Grey multipliers around 0.92: two stripes of slightly different mowing with a fine grain.</summary>
    public static Texture2D grassTexture => grass ??= BuildGrass();

    /// <summary>Paint over the road colour (<see cref="Material.TextureOverColorKeyword"/>): white lines, dark grain.</summary>
    public static Texture2D roadTexture => road ??= BuildRoad();

    /// <summary>Lays the patterns on <paramref name="level"/>'s grass (by the level's grass colour name) and roads, and shadows under its stacks.</summary>
    public static void dress(Transform level, string grassMaterialPrefix)
    {
        var renderers = new List<MeshRenderer>();
        TransformUtils.findAll(level, renderers);
        foreach (MeshRenderer r in renderers)
            if (r.sharedMaterial is Material m && m.name.StartsWith(grassMaterialPrefix, StringComparison.Ordinal)) dressGrass(r);
        var roads = new List<RoadMeshBuilder>();
        TransformUtils.findAll(level, roads);
        foreach (RoadMeshBuilder builder in roads) dressRoad(builder);
        var stacks = new List<Stacks.CollectibleStack>();
        TransformUtils.findAll(level, stacks);
        foreach (Stacks.CollectibleStack stack in stacks)
            if (stack.GetComponent<ContactShadow>() == null) addStackShadow(stack.gameObject);
    }

    /// <summary>A patch a little larger than a stack column's footprint, at the road under it.</summary>
    private static void addStackShadow(GameObject stack)
    {
        ContactShadow shadow = stack.AddComponent<ContactShadow>();
        shadow.size = StackShadowSize;
        shadow.rayStart = StackRayStart;
    }

    private static void dressGrass(MeshRenderer r)
    {
        Material m = r.material!;
        Vec3 size = r.transform.lossyScale;
        m.mainTexture = grassTexture;
        // A unit cube's top face runs u along x and v along z: one repeat per tile of world.
        m.mainTextureScale = new Vec2(size.X / GrassTile, size.Z / GrassTile);
        if (r.gameObject.name == GroundName && r.transform.parent is Transform parent && parent.Find(HorizonGroundName) == null)
            addHorizonGround(parent, r, m);
    }

    /// <summary>A plain under the ground, of its material, so that the grass runs on into the fog instead of ending.</summary>
    private static void addHorizonGround(Transform parent, MeshRenderer ground, Material grassMaterial)
    {
        var go = new GameObject(HorizonGroundName, parent);
        Vec3 groundSize = ground.transform.lossyScale;
        Vec3 top = ground.transform.position + new Vec3(0f, groundSize.Y * 0.5f - HorizonGroundDrop, 0f);
        go.transform.position = top - new Vec3(0f, 0.5f, 0f);
        go.transform.localScale = new Vec3(HorizonGroundSize, 1f, HorizonGroundSize);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var material = new Material(grassMaterial) { name = grassMaterial.name + " (horizon)" };
        material.mainTextureScale = new Vec2(HorizonGroundSize / GrassTile, HorizonGroundSize / GrassTile);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static void dressRoad(RoadMeshBuilder builder)
    {
        MeshRenderer? r = builder.meshHolder?.GetComponent<MeshRenderer>();
        if (r == null || builder.builtLength <= 0f || r.sharedMaterial == null) return;
        Material m = r.material!;
        m.mainTexture = roadTexture;
        m.EnableKeyword(Material.TextureOverColorKeyword);
        // The mesh's v runs 0 → tiling along the whole road: one repeat per dash period of it.
        m.mainTextureScale = new Vec2(1f, builder.builtLength / (DashPeriod * builder.textureTiling));
    }

    private static Texture2D BuildGrass()
    {
        var grain = new TileNoise(GrassSize, 7);
        Texture2D t = Texture2D.Generate(GrassSize, GrassSize, (x, y) =>
        {
            float u = (x + 0.5f) / GrassSize;
            // Two stripes across the tile with soft borders, like a mown lawn.
            float stripe = 0.5f + 0.5f * MathF.Tanh(6f * MathF.Sin(u * 2f * MathF.PI));
            float v = 0.88f + 0.06f * stripe + 0.06f * grain.At(x, y);
            return new Color(v, v, v);
        }, mipChain: true);
        t.name = "Grass pattern";
        return t;
    }

    private static Texture2D BuildRoad()
    {
        var grain = new TileNoise(RoadWidthTexels, 11);
        Texture2D t = Texture2D.Generate(RoadWidthTexels, RoadPeriodTexels, (x, y) =>
        {
            float u = (x + 0.5f) / RoadWidthTexels, v = (y + 0.5f) / RoadPeriodTexels;
            float across = MathF.Min(u, 1f - u);
            bool edgeLine = across >= EdgeLineFrom && across <= EdgeLineTo;
            bool dash = MathF.Abs(u - 0.5f) <= DashHalfWidth && v < DashShare;
            return edgeLine || dash ? new Color(1f, 1f, 1f, MarkingAlpha) : new Color(0f, 0f, 0f, AsphaltGrain * grain.At(x, y % RoadWidthTexels));
        }, mipChain: true);
        t.name = "Road markings";
        return t;
    }

    /// <summary>Smooth value noise in 0..1 that wraps around a square of <c>size</c> texels (so its texture tiles).</summary>
    private readonly struct TileNoise
    {
        private const int Cells = 16;
        private readonly float[] lattice;
        private readonly int size;

        public TileNoise(int size, int seed)
        {
            this.size = size;
            lattice = new float[Cells * Cells];
            // A fixed generator of its own: the pattern is the same every run and draws nothing from the game's random.
            var random = new System.Random(seed);
            for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
        }

        public float At(int x, int y)
        {
            float fx = (float)x / size * Cells, fy = (float)y / size * Cells;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            float a = Cell(x0, y0), b = Cell(x0 + 1, y0), c = Cell(x0, y0 + 1), d = Cell(x0 + 1, y0 + 1);
            return (a + (b - a) * tx) * (1f - ty) + (c + (d - c) * tx) * ty;
        }

        private float Cell(int x, int y) => lattice[(y % Cells) * Cells + x % Cells];

        private static float Smooth(float t) => t * t * (3f - 2f * t);
    }
}

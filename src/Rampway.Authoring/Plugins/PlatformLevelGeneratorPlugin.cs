using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns the areas drawn in a platform colour into platforms: each area's pixels are tagged with its shape (so that
/// collectibles and obstacles find the platform under them), and each platform's road runs along the top of the
/// area's box, from its left edge to its right edge, with the fade zone reaching down to the box's bottom.
/// </summary>
public sealed class PlatformLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>Longest stretch of the road between two of its path points, so that it follows a curved road.</summary>
    private const float MaxPathStep = 2f;

    /// <summary>Distance between two collectibles placed by <see cref="autoGenerateCollectibles"/>.</summary>
    private const float CollectibleSpacing = 3f;

    private const int RoadSearchDepth = 2;

    public GameObject? floatingPlatformTemplate;
    public GameObject? crumblingPlatformTemplate;

    /// <summary>Template with a collectible spawner, used when <see cref="autoGenerateCollectibles"/> is on.</summary>
    public GameObject? collectibleGeneratorTemplate;

    /// <summary>When off, crumbling areas get floating platforms.</summary>
    public bool enableCrumbling = true;

    /// <summary>When on, every platform gets a collectible every few units along its road.</summary>
    public bool autoGenerateCollectibles;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    /// <summary>The platform shapes collected so far, in scan order.</summary>
    public IReadOnlyList<LevelGenerator.ScannedShape> scannedShapes => shapes;

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        TextureColorScanner scanner = context.scanner;
        LevelGeneratorColorConfig colors = context.colors;
        if (!LevelGeneratorColorConfig.isInList(scanner.color, colors.groundPlatforms) &&
            !LevelGeneratorColorConfig.areEqual(scanner.color, colors.crumblingColor)) return;
        var points = new List<IntVec2>();
        scanner.fill(points);
        var shape = new LevelGenerator.ScannedShape(points, scanner.color);
        shapes.Add(shape);
        Log.info("Adding shapes: " + shapes.Count);
        foreach (IntVec2 p in points) scanner.tag(p.x, p.y, shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        LevelGeneratorColorConfig colors = context.colors;
        var platformColours = new List<Color>(colors.groundPlatforms) { colors.crumblingColor };
        IntVec2 car = context.carCoord;
        Log.info("Generating shapes: " + shapes.Count + " Car offset: " + car);
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            if (!LevelGeneratorColorConfig.isInList(shape.color, platformColours)) continue;
            shape.moveByCarOffset(car);
            GameObject template = getPlatformTemplate(shape.color, context);
            shape.generatedObject = generatePlatform(shape, context.levelGenerator, shape.bounds, template, context);
        }
    }

    /// <summary>The floating template for a ground colour, the crumbling one for the crumbling colour.</summary>
    public GameObject getPlatformTemplate(Color platformColor, LevelGenerator.Context context)
    {
        LevelGeneratorColorConfig colors = context.colors;
        if (LevelGeneratorColorConfig.isInList(platformColor, colors.groundPlatforms))
            return floatingPlatformTemplate ?? throw new InvalidOperationException($"{name}: no floating platform template is set");
        if (LevelGeneratorColorConfig.areEqual(platformColor, colors.crumblingColor))
            return crumblingPlatformTemplate ?? throw new InvalidOperationException($"{name}: no crumbling platform template is set");
        throw new InvalidOperationException($"No platform template could be found for the colour {platformColor}");
    }

    /// <summary>
    /// A platform whose road top runs along the top of <paramref name="bounds"/> (car-relative; x along the road,
    /// y height) from its left edge to its right edge, following the road through the generator's orientation
    /// transformer, and whose fade zone reaches down to the box's bottom.
    /// </summary>
    public GameObject? generatePlatform(LevelGenerator.ScannedShape shape, LevelGenerator levelGenerator, Bounds bounds,
        GameObject template, LevelGenerator.Context context)
    {
        if (!enableCrumbling && template == crumblingPlatformTemplate && floatingPlatformTemplate != null) template = floatingPlatformTemplate;
        GameObject platform = levelGenerator.SpawnTemplate(template, context, true);
        List<Vec3> road = roadPoints(levelGenerator, bounds);
        platform.transform.SetPositionAndRotation(road[0], Quaternion.Identity);

        PathComponent path = TransformUtils.find<PathComponent>(platform.transform, RoadSearchDepth, true)
            ?? throw new InvalidOperationException($"Platform template \"{template.name}\" has no road path");
        for (int i = 0; i < road.Count; i++) road[i] = path.transform.InverseTransformPoint(road[i]);
        path.bezierPath = new BezierCurvePath(road);

        // The road mesh hangs its thickness below the path; the fade zone's depth is measured from the mesh's middle.
        float thickness = TransformUtils.find<RoadMeshBuilder>(platform.transform, RoadSearchDepth, true)?.thickness ?? 0f;
        Game.Objects.Platforms.Platform? platformComponent = platform.GetComponent<Game.Objects.Platforms.Platform>();
        if (platformComponent != null) platformComponent.height = bounds.max.Y - thickness * 0.5f - bounds.min.Y;

        if (TransformUtils.find<DestructibleBody>(platform.transform, RoadSearchDepth, true) is DestructibleBody slab)
            fitSlab(slab.transform, road[0], road[^1], path.transform);
        if (autoGenerateCollectibles) addCollectibles(platform, bounds.size.X, context);
        return platform;
    }

    /// <summary>World points of the road top from the box's left edge to its right edge, at most <see cref="MaxPathStep"/> apart.</summary>
    private static List<Vec3> roadPoints(LevelGenerator levelGenerator, Bounds bounds)
    {
        float from = bounds.min.X, length = bounds.size.X;
        int steps = System.Math.Max(1, (int)MathF.Ceiling(length / MaxPathStep));
        var points = new List<Vec3>(steps + 1);
        for (int i = 0; i <= steps; i++)
            points.Add(levelGenerator.toWorld(new Vec3(0f, bounds.max.Y, from + length * i / steps), Quaternion.Identity).position);
        return points;
    }

    /// <summary>
    /// Stretches the crumbling slab along the straight line from the road's first point to its last (local to the
    /// road), keeping its depth below the road and the margin by which the template's slab falls short of its road.
    /// </summary>
    private static void fitSlab(Transform slab, Vec3 localFirst, Vec3 localLast, Transform road)
    {
        Transform parent = slab.parent ?? throw new InvalidOperationException("A crumbling slab must lie under its platform");
        Vec3 a = parent.InverseTransformPoint(road.TransformPoint(localFirst));
        Vec3 b = parent.InverseTransformPoint(road.TransformPoint(localLast));
        float shortfall = slab.localPosition.Z * 2f - slab.localScale.Z;
        Vec3 middle = (a + b) * 0.5f, level = (b - a) with { Y = 0f };
        slab.localPosition = middle with { Y = middle.Y + slab.localPosition.Y };
        slab.localRotation = level.LengthSquared() > 0f ? Rotation.LookRotation(level) : Quaternion.Identity;
        slab.localScale = slab.localScale with { Z = MathF.Max(Vec3.Distance(a, b) - shortfall, shortfall) };
    }

    private void addCollectibles(GameObject platform, float length, LevelGenerator.Context context)
    {
        var spawner = CollectibleLevelGeneratorPlugin.findOrSpawnSpawner(platform, collectibleGeneratorTemplate, context);
        for (float d = CollectibleSpacing * 0.5f; d < length; d += CollectibleSpacing) spawner.addCollectible(d);
    }
}

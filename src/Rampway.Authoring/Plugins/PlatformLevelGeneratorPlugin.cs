using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns the areas drawn in a platform colour into platforms: each area's pixels are tagged with its shape (so that
/// collectibles and obstacles find the platform under them), and each platform's road runs along the top of the
/// area's box, from its left edge to its right edge, with the fade zone reaching down to the box's bottom.
/// </summary>
public sealed class PlatformLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>Distance between two collectibles placed by <see cref="autoGenerateCollectibles"/>.</summary>
    private const float CollectibleSpacing = 3f;

    private const int RoadSearchDepth = 2;

    /// <summary>Gap left between the inner corners of two slab segments at a bend.</summary>
    private const float JointClearance = 0.02f;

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
        List<Vec3> road = levelGenerator.roadLine(bounds.max.Y, bounds.min.X, bounds.size.X);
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
            fitSlab(slab, road, path.transform);
        if (autoGenerateCollectibles) addCollectibles(platform, bounds.size.X, context);
        return platform;
    }

    /// <summary>
    /// Fits the crumbling slab under the road (<paramref name="localRoad"/>, local to <paramref name="road"/>): along
    /// the straight line from its first point to its last on a straight road; on a curved one in segments, one per
    /// stretch of the road, each ending short of its neighbours so that no two overlap on the inside of the bend
    /// (beside the road where it turns, below it where it tops a rise). Each piece climbs as its stretch does, so
    /// that it stays clear of the road above it. The slab keeps its depth below the road and the margin by which
    /// the template's slab falls short of its road.
    /// </summary>
    private static void fitSlab(DestructibleBody slab, List<Vec3> localRoad, Transform road)
    {
        Transform parent = slab.transform.parent ?? throw new InvalidOperationException("A crumbling slab must lie under its platform");
        var points = localRoad.ConvertAll(p => parent.InverseTransformPoint(road.TransformPoint(p)));
        float margin = (slab.transform.localPosition.Z * 2f - slab.transform.localScale.Z) * 0.5f;
        if (isStraight(points))
        {
            fitSegment(slab.transform, points[0], points[^1], margin, margin);
            return;
        }
        float halfWidth = slab.transform.localScale.X * 0.5f, depth = slab.transform.localPosition.Y;
        float bottom = slab.transform.localScale.Y * 0.5f - depth;
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vec3.Distance(points[i - 1], points[i]);
        float mass = slab.mass;
        string name = slab.name;
        for (int i = 1; i < points.Count; i++)
        {
            DestructibleBody segment = i == 1 ? slab : Object.Instantiate(slab.gameObject, parent).GetComponent<DestructibleBody>()!;
            segment.name = $"{name} {i}";
            segment.transform.localPosition = segment.transform.localPosition with { Y = depth };
            segment.fragmentsZ = 1;
            segment.mass = mass * Vec3.Distance(points[i - 1], points[i]) / total;
            float back = i == 1 ? margin : jointMargin(points[i - 2], points[i - 1], points[i], halfWidth, bottom);
            float ahead = i == points.Count - 1 ? margin : jointMargin(points[i - 1], points[i], points[i + 1], halfWidth, bottom);
            fitSegment(segment.transform, points[i - 1], points[i], back, ahead);
        }
    }

    private static bool isStraight(List<Vec3> points)
    {
        Vec3 along = Vec3.Normalize(points[^1] - points[0]);
        foreach (Vec3 p in points)
        {
            Vec3 d = p - points[0];
            if ((d - along * Vec3.Dot(d, along)).Length() > 1e-3f) return false;
        }
        return true;
    }

    /// <summary>
    /// How far a segment must end short of the joint at <paramref name="b"/> for its inner corners to clear the next
    /// segment's: those beside the road on a turn (<paramref name="halfWidth"/> out), and those under it on a crest,
    /// where the road stops climbing or starts falling (<paramref name="bottom"/> below the road line).
    /// </summary>
    private static float jointMargin(Vec3 a, Vec3 b, Vec3 c, float halfWidth, float bottom)
    {
        Vec3 u = Vec3.Normalize((b - a) with { Y = 0f }), v = Vec3.Normalize((c - b) with { Y = 0f });
        float turn = MathF.Acos(System.Math.Clamp(Vec3.Dot(u, v), -1f, 1f));
        float crest = MathF.Max(pitch(b - a) - pitch(c - b), 0f);
        return halfWidth * MathF.Tan(turn * 0.5f) + bottom * MathF.Tan(crest * 0.5f) + JointClearance;
    }

    /// <summary>The angle a stretch climbs at, in radians (negative falling).</summary>
    private static float pitch(Vec3 stretch) => MathF.Atan2(stretch.Y, (stretch with { Y = 0f }).Length());

    /// <summary>The slab (local to its parent) along the line from <paramref name="a"/> to <paramref name="b"/>, ending short by the margins.</summary>
    private static void fitSegment(Transform slab, Vec3 a, Vec3 b, float backMargin, float aheadMargin)
    {
        Vec3 level = (b - a) with { Y = 0f };
        float length = Vec3.Distance(a, b);
        Vec3 forward = length > 0f ? (b - a) / length : Vec3.UnitZ;
        float margins = backMargin + aheadMargin;
        Vec3 middle = backMargin == aheadMargin ? (a + b) * 0.5f : a + forward * (backMargin + (length - margins) * 0.5f);
        slab.localPosition = middle with { Y = middle.Y + slab.localPosition.Y };
        slab.localRotation = level.LengthSquared() > 0f ? Rotation.LookRotation(b - a) : Quaternion.Identity;
        slab.localScale = slab.localScale with { Z = MathF.Max(length - margins, margins) };
    }

    private void addCollectibles(GameObject platform, float length, LevelGenerator.Context context)
    {
        var spawner = CollectibleLevelGeneratorPlugin.findOrSpawnSpawner(platform, collectibleGeneratorTemplate, context);
        for (float d = CollectibleSpacing * 0.5f; d < length; d += CollectibleSpacing) spawner.addCollectible(d);
    }
}

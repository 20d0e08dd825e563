/*
 * Checks the platforms made from ground and crumbling pixels: their boxes, road meshes and curves,
 * their slabs and the collectibles they can generate themselves. The constructor puts the car at
 * pixel (3, 5), which becomes the origin of the placed objects. Tests that build a level paint an
 * area, call Generate and start from platforms.scannedShapes, whose entries tie the scanned bounds
 * to the generated object. Nearest and Overlap supply the geometry that shows slab fragments clear
 * of the road and of one another.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Cars;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Objects.PickUps;
using Rampway.Game.Objects.Stacks;
using Rampway.Game.Objects;

namespace Rampway.Authoring.Tests.Plugins;

using Platform = Rampway.Game.Objects.Platforms.Platform;

public class PlatformPluginTests : GeneratorFixture
{
    private readonly PlatformLevelGeneratorPlugin platforms;
    private readonly Texture2D layer;

    public PlatformPluginTests()
    {
        platforms = AddPlatforms();
        layer = AddLayer();
        Paint(layer, CarColor, 3, 5);
    }

    private static PathComponent RoadOf(GameObject platform) => platform.GetComponentInChildren<PathComponent>(true)!;

    [Fact]
    public void TheBoxMovesByTheCarOffsetAndTheRoadTopRunsAlongItsTop()
    {
        Paint(layer, Ground, 10, 2, 14, 4);
        Generate();

        LevelGenerator.ScannedShape shape = Assert.Single(platforms.scannedShapes);
        // Columns 10 to 14 and rows 2 to 4 are centred on (12, 3); less (3, 5) that is (9, −2). In
        // these bounds x runs along the road, while the generated objects have it on z.
        Assert.Equal(new Vec3(9f, -2f, 0f), shape.bounds.center);
        Assert.Equal(new Vec3(5f, 3f, 1f), shape.bounds.size);
        Assert.Equal(6.5f, shape.bounds.min.X);
        Assert.Equal(11.5f, shape.bounds.max.X);
        Assert.Contains("Adding shapes: 1", log);
        Assert.Contains("Generating shapes: 1 Car offset: [3,5]", log);

        GameObject platform = shape.generatedObject!;
        Assert.Equal(generator.generatedObjectTag, platform.tag);
        Assert.Same(platform, Assert.Single(Generated<Platform>()).gameObject);
        // The road mesh built the way the loaded level builds it: its top at the box's top over the box's length.
        RoadMeshBuilder builder = platform.GetComponentInChildren<RoadMeshBuilder>(true)!;
        builder.Build(RoadOf(platform).path);
        Bounds mesh = builder.meshHolder!.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(-0.5f, mesh.max.Y, 4);
        Assert.Equal(6.5f, mesh.min.Z, 4);
        Assert.Equal(11.5f, mesh.max.Z, 4);
        // The fade zone reaches from the mesh's middle down by the platform's height: to the shape's bottom.
        Assert.Equal(-3.5f, mesh.center.Y - platform.GetComponent<Platform>()!.height, 4);
        // The car pixel's centre is half a unit above a road drawn one pixel below it.
        Near(new Vec3(0f, 0f, 0f), car.instance.transform.position);
    }

    [Fact]
    public void OnACurvedRoadThePlatformFollowsTheCurveAtMostTwoUnitsBetweenPoints()
    {
        PathOrientationTransformer road = AddCurvedRoad();
        Paint(layer, Ground, 10, 4, 25, 4);
        Generate();

        GameObject platform = platforms.scannedShapes[0].generatedObject!;
        PathComponent path = RoadOf(platform);
        BezierCurvePath curve = path.bezierPath;
        // Sixteen units with at most two between points need 16 / 2 = 8 gaps, hence nine points.
        Assert.True(curve.pointCount >= 9, $"only {curve.pointCount} points over 16 units");
        // The ends are the outer edges of columns 10 and 25, 9.5 − 3 and 25.5 − 3, at the top of
        // row 4, 4.5 − 5.
        Near(road.transformPosition(new Vec3(0f, -0.5f, 6.5f)), path.transform.TransformPoint(curve.GetPoint(0)));
        Near(road.transformPosition(new Vec3(0f, -0.5f, 22.5f)), path.transform.TransformPoint(curve.GetPoint(curve.pointCount - 1)));
        for (int i = 1; i < curve.pointCount; i++)
        {
            Vec3 a = path.transform.TransformPoint(curve.GetPoint(i - 1)), b = path.transform.TransformPoint(curve.GetPoint(i));
            Assert.InRange(Vec3.Distance(a, b), 0.5f, 2f);
            Assert.Equal(-0.5f, b.Y, 4);
            Assert.True(road.isWithinAffinity(b), $"point {b} left the road");
        }
        // The bend is carried by the path's points, so the platform object itself must stay
        // unturned.
        Assert.Equal(Quaternion.Identity, platform.transform.rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CrumblingAreasGetTheCrumblingPlatformWithItsSlabFittedUnlessCrumblingIsOff(bool enableCrumbling)
    {
        platforms.enableCrumbling = enableCrumbling;
        Paint(layer, Crumbling, 10, 4, 19, 4);
        Generate();

        GameObject platform = platforms.scannedShapes[0].generatedObject!;
        DestructibleBody? slab = platform.GetComponentInChildren<DestructibleBody>(true);
        Assert.Equal(enableCrumbling, slab != null);
        // With crumbling off the same pixels still give a platform, but one without a slab to
        // measure.
        if (slab == null) return;
        Assert.Equal(Platform.PlatformType.Crumbling, platform.GetComponent<Platform>()!.type);
        // Ten units of road: the slab runs under it, as much shorter than its road as in the template.
        Assert.Equal(10f - 0.2f, slab.transform.localScale.Z, 4);
        Assert.Equal(5f, slab.transform.localPosition.Z, 4);
        Assert.True(slab.transform.localPosition.Y < -0.5f);
    }

    /// <summary>
    /// The roads bend and climb separately and together, since a slab fitted only to a level bend
    /// could still cut into a road that rises. Each is long enough for the painted area, which ends
    /// at distance 27.5.
    /// </summary>
    public static TheoryData<string, Vec3[]> SlabRoads => new()
    {
        { "bending", [Vec3.Zero, new Vec3(0f, 0f, 10f), new Vec3(8f, 0f, 25f), new Vec3(20f, 0f, 35f)] },
        { "climbing to a crest", [Vec3.Zero, new Vec3(0f, 0f, 10f), new Vec3(0f, 4f, 25f), new Vec3(0f, 4f, 40f)] },
        { "climbing straight", [Vec3.Zero, new Vec3(0f, 8f, 60f)] },
        { "bending as it climbs", [Vec3.Zero, new Vec3(0f, 0f, 10f), new Vec3(8f, 3f, 25f), new Vec3(20f, 5f, 35f)] },
    };

    // Resting fragments that overlap a neighbour or the road are pushed out, and fall: the slab must fit wherever the road goes.
    [Theory]
    [MemberData(nameof(SlabRoads))]
    public void ACrumblingSlabsFragmentsOverlapNeitherEachOtherNorTheRoadAbove(string road, Vec3[] points)
    {
        using (TemplateScope.Open())
        {
            var course = new GameObject("Road", root.transform);
            PathComponent path = course.AddComponent<PathComponent>();
            path.bezierPath = new BezierCurvePath(points);
            PathOrientationTransformer transformer = course.AddComponent<PathOrientationTransformer>();
            transformer.pathComponent = path;
            generator.orientationTransformer = transformer;
        }
        Paint(layer, Crumbling, 10, 4, 30, 4);
        Generate();

        GameObject platform = platforms.scannedShapes[0].generatedObject!;
        var fragments = new List<BoxCollider>();
        foreach (DestructibleBody slab in platform.GetComponentsInChildren<DestructibleBody>(true))
        {
            slab.Initialize();
            fragments.AddRange(slab.fragments.Select(f => f.GetComponent<BoxCollider>()!));
        }
        // Starting j at i + 1 takes each pair once and keeps a box from being tested against
        // itself, which would count as an overlap.
        for (int i = 0; i < fragments.Count; i++)
            for (int j = i + 1; j < fragments.Count; j++)
                Assert.True(Overlap(fragments[i], fragments[j]) <= 0f, $"{road}: {fragments[i].name} overlaps {fragments[j].name}");

        PathComponent top = RoadOf(platform);
        var line = new List<Vec3>();
        // Each segment is sampled at 0, 0.05 and so on up to 0.95; its end is the next one's
        // start, so only the path's last point has to be added separately.
        for (int s = 0; s < top.bezierPath.segmentCount; s++)
            for (int k = 0; k < 20; k++) line.Add(top.transform.TransformPoint(top.bezierPath.Evaluate(s, k / 20f)));
        line.Add(top.transform.TransformPoint(top.bezierPath.GetPoint(top.bezierPath.pointCount - 1)));
        float underside = PlatformTemplates.RoadThickness;
        foreach (BoxCollider box in fragments)
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c pick the signs of a corner: c = 5 gives (1, −1, 1), and
                // 0 to 7 go through all eight corners.
                Vec3 corner = box.transform.TransformPoint(box.center + box.size * 0.5f * new Vec3((c & 1) * 2 - 1, (c & 2) - 1, (c & 4) / 2 - 1));
                // The road point over a corner is the one nearest in plan, whatever its height. On
                // a slope the nearest point in space could lie uphill or downhill of the corner
                // and give the wrong underside.
                Vec3 overhead = Enumerable.Range(1, line.Count - 1).Select(k => Nearest(line[k - 1], line[k], corner))
                    .MinBy(p => ((p - corner) with { Y = 0f }).LengthSquared());
                Assert.True(corner.Y < overhead.Y - underside, $"{road}: {box.name} reaches {corner.Y} under a road whose underside is at {overhead.Y - underside}");
            }
    }

    /// <summary>The point of the line from <paramref name="a"/> to <paramref name="b"/> nearest to <paramref name="p"/> seen from above.</summary>
    private static Vec3 Nearest(Vec3 a, Vec3 b, Vec3 p)
    {
        // Only the horizontal part decides how far along the line the point lies, yet the result
        // keeps the line's height: from (0, 0, 0) to (0, 4, 10) with p at (1, 0, 5) the share is
        // 50 / 100, giving (0, 2, 5). The two ends must differ in plan, or the division is by
        // zero.
        Vec3 along = (b - a) with { Y = 0f };
        return a + (b - a) * System.Math.Clamp(Vec3.Dot((p - a) with { Y = 0f }, along) / along.LengthSquared(), 0f, 1f);
    }

    /// <summary>How deep two boxes overlap by the separating axis test: 0 or less when apart.</summary>
    private static float Overlap(BoxCollider a, BoxCollider b)
    {
        (Vec3 centre, Vec3[] axes, Vec3 half) frame(BoxCollider box)
        {
            // The axes are the box's own directions in world space; Abs keeps the half sizes
            // positive when a scale is negative.
            Quaternion q = box.transform.rotation;
            return (box.transform.TransformPoint(box.center), [Vec3.Transform(Vec3.UnitX, q), Vec3.Transform(Vec3.UnitY, q), Vec3.Transform(Vec3.UnitZ, q)],
                Vec3.Abs(box.transform.lossyScale * box.size * 0.5f));
        }
        var (ca, ua, ea) = frame(a);
        var (cb, ub, eb) = frame(b);
        var tests = new List<Vec3>(ua.Concat(ub));
        // Besides the three axes of each box, the cross products of their edges can separate them.
        // Near-parallel edges are passed over, because their product is almost zero and has no
        // direction to normalize.
        foreach (Vec3 x in ua)
            foreach (Vec3 y in ub)
                if (Vec3.Cross(x, y).LengthSquared() > 1e-8f) tests.Add(Vec3.Normalize(Vec3.Cross(x, y)));
        float reach(Vec3[] u, Vec3 e, Vec3 n) => MathF.Abs(Vec3.Dot(u[0], n)) * e.X + MathF.Abs(Vec3.Dot(u[1], n)) * e.Y + MathF.Abs(Vec3.Dot(u[2], n)) * e.Z;
        // The axis with the smallest value decides: two aligned unit cubes 0.8 apart on x give 0.5
        // + 0.5 − 0.8 = 0.2 there and 1 on y and z, so the result is 0.2; at 3 apart it is −2.
        return tests.Min(n => reach(ua, ea, n) + reach(ub, eb, n) - MathF.Abs(Vec3.Dot(cb - ca, n)));
    }

    [Fact]
    public void ACrumblingPixelOffByAMillionthInAlphaIsClaimedButGetsNoPlatform()
    {
        Paint(layer, Crumbling with { a = 1f - 1e-6f }, 10, 4);
        Generate();

        LevelGenerator.ScannedShape shape = Assert.Single(platforms.scannedShapes);
        Assert.Null(shape.generatedObject);
        // The bounds are still in pixels here: with the car offset taken off, the centre would be
        // (7, −1).
        Assert.Equal(new Vec3(10f, 4f, 0f), shape.bounds.center);
        Assert.Empty(Generated<Platform>());
    }

    [Fact]
    public void AutoGeneratedCollectiblesComeEveryThreeUnitsFromOneSpawner()
    {
        platforms.autoGenerateCollectibles = true;
        Paint(layer, Ground, 10, 4, 19, 4);
        Generate();

        GameObject platform = platforms.scannedShapes[0].generatedObject!;
        PathCollectibleSpawner spawner = Assert.Single(platform.GetComponentsInChildren<PathCollectibleSpawner>(true));
        Assert.Same(platform.transform, spawner.transform.parent);
        var stacks = spawner.GetComponentsInChildren<CollectibleStack>(true);
        Assert.Equal(3, stacks.Length);
        // The road runs from 6.5 to 16.5, so the stacks stand at 8, 11 and 14; a fourth at 17
        // would be past its end.
        for (int i = 0; i < stacks.Length; i++) Near(new Vec3(0f, -0.5f, 6.5f + 1.5f + 3f * i), stacks[i].transform.position);
    }

    [Fact]
    public void AColourWithoutATemplateIsNamedInTheError()
    {
        var e = Assert.Throws<InvalidOperationException>(() =>
            platforms.getPlatformTemplate(Color.blue, new LevelGenerator.Context(generator, TextureColorScanner.create(layer), null)));
        Assert.Contains(Color.blue.ToString(), e.Message);
    }
}

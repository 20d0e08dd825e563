/*
 * Checks that objects drawn over a bending road end up on it, or a set distance beside it, and
 * turn with it. The constructor prepares a layer, the curved road, the platform plugin and a car
 * pixel at (1, 2), so column x lies at distance x − 1. Each test paints ground, adds the plugin
 * for its kind where one is needed, calls Generate and compares what it finds under root with the
 * road's own position and tangent at that distance.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Cars;
using Rampway.Game.Content.Objects;
using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Content.Objects.Traffic;

namespace Rampway.Authoring.Tests.Plugins;

/// <summary>On a curved road every kind of object lies on the road where it was drawn and points along it there.</summary>
public class CurvedRoadPlacementTests : GeneratorFixture
{
    private readonly Texture2D layer;
    private readonly PathOrientationTransformer road;

    public CurvedRoadPlacementTests()
    {
        layer = AddLayer(60, 12);
        road = AddCurvedRoad();
        AddPlatforms();
        Paint(layer, CarColor, 1, 2);
    }

    /// <summary>
    /// Each name selects a case of the switch below; a name without a case would paint only ground
    /// and fail because nothing was placed.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "spring", "cylinder", "stairCylinders", "leaning", "bridge", "train", "singleTemplate", "crumblingSlab" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindFollowsTheBend(string kind)
    {
        // The bend: the road has turned well away from +z by distance 20.
        Paint(layer, Ground, 2, 0, 40, 1);
        switch (kind)
        {
            case "spring":
                AddPlugin<SpringPlatformLevelGeneratorPlugin>(0).template = Template(LevelObjectTemplates.SpringPlatformPath);
                Paint(layer, Spring, 20, 2, 23, 2);
                break;
            // Three kinds share one plugin, and the painted pixels alone decide which obstacle it
            // makes: a 3 by 2 block gives stair cylinders, a lone pixel a cylinder, and a lone
            // pixel with a platform to its right a leaning obstacle.
            case "cylinder" or "stairCylinders" or "leaning":
                var red = AddPlugin<RedObstacleLevelGeneratorPlugin>(0, priority: 5);
                red.cylinderObstacelTemplate = Template(ObstacleTemplates.CylinderPath);
                red.stairCylindersObstacelTemplate = Template(ObstacleTemplates.StairCylindersPath);
                red.leaningObstacleTemplate = Template(ObstacleTemplates.LeaningObstaclePath);
                if (kind == "stairCylinders") Paint(layer, Red, 20, 2, 22, 3);
                else Paint(layer, Red, 22, 2);
                if (kind == "leaning") Paint(layer, Ground2, 23, 2, 30, 4);
                break;
            case "bridge":
                // The bridge takes the place of the ground's top row in columns 22 to 24, leaving
                // ground in columns 21 and 25 for its ends to land on.
                layer.SetPixel(22, 1, Color.clear);
                layer.SetPixel(23, 1, Color.clear);
                layer.SetPixel(24, 1, Color.clear);
                var bridge = AddPlugin<BridgeLevelGeneratorPlugin>(0, priority: 5);
                bridge.bridgeTemplate = Template(MovingTemplates.RopeBridgePath);
                Paint(layer, BridgeColor, 22, 1, 24, 1);
                break;
            case "train":
                AddPlugin<TrainLevelGeneratorPlugin>(0, priority: 5).trainTemplate = Template(MovingTemplates.TrainPath);
                Paint(layer, TrainColor, 22, 2, 24, 2);
                break;
            case "singleTemplate":
                AddPlugin<StairsLevelGeneratorPlugin>(0, LevelObjectTemplates.StairsPath);
                Paint(layer, Stairs, 22, 2);
                break;
            case "crumblingSlab":
                Paint(layer, Crumbling, 15, 3, 35, 3);
                break;
        }
        Generate();

        // Platforms carry the same tag as the object under test, so the tag alone cannot single it
        // out and the component checks are needed.
        var placed = root.transform.childList.Where(c => c.CompareTag(generator.generatedObjectTag) && c.GetComponent<Game.Flow.CarPlaceholder>() == null
            && c.GetComponent<Game.Objects.Platforms.Platform>() == null).ToList();
        if (kind == "crumblingSlab")
        {
            // The ground in rows 0 and 1 is a platform as well; Last relies on the crumbling one
            // coming after it among root's children.
            Transform platform = root.transform.childList.Last(c => c.GetComponent<Game.Objects.Platforms.Platform>() != null);
            placed = platform.childList.Where(c => c.GetComponent<DestructibleBody>() != null).ToList();
            Assert.True(placed.Count > 1, "a slab on a bend is laid in segments");
        }
        Assert.NotEmpty(placed);
        foreach (Transform t in placed)
        {
            Vec3 p = t.position;
            // The position is turned into a distance and back into a point: an object on the road
            // returns to where it is, one beside it does not. Only x and z are compared, so the
            // height is left free.
            float distance = road.getDistance(p);
            Vec3 onRoad = road.getPositionAtDistance(distance);
            Assert.True(Vec2.Distance(new Vec2(p.X, p.Z), new Vec2(onRoad.X, onRoad.Z)) < 0.15f, $"{t.name} at {p} is off the road at {onRoad}");
            // Springs and trains have their length on local x, the other kinds on local z. The
            // absolute value of the alignment accepts either direction along the road.
            Vec3 along = kind is "spring" or "train" ? t.right : t.forward;
            Vec3 tangent = road.getTangentAtDistance(distance);
            float alignment = Vec2.Dot(Vec2.Normalize(new Vec2(along.X, along.Z)), Vec2.Normalize(new Vec2(tangent.X, tangent.Z)));
            Assert.True(MathF.Abs(alignment) > 0.98f, $"{t.name} points along {along}, the road along {tangent}");
        }
        // Without this the checks above could pass on a stretch where the road is still straight.
        Assert.True(MathF.Abs(placed[0].position.X) > 0.5f, "the bend has carried the object off the straight line");
    }

    [Fact]
    public void AForceZoneOnTheBendBlowsBackAlongTheRoadThere()
    {
        Paint(layer, Ground, 2, 0, 40, 1);
        var zones = AddPlugin<ForceZoneLevelGeneratorPlugin>(0, ObstacleTemplates.ForceZonePath);
        Paint(layer, ForceZoneColor, 22, 2);
        Generate();

        Vec3 push = zones.instance.GetComponent<Game.Objects.Zones.ApplyForceZone>()!.forceToApplyEachFrame;
        Vec3 tangent = Vec3.Normalize(road.getTangentAtDistance(road.getDistance(zones.instance.transform.position)));
        // On a straight stretch a force fixed to −z would pass the last check, so the tangent must
        // first be shown to have turned.
        Assert.True(MathF.Abs(tangent.X) > 0.3f, "the bend has turned the road off +z");
        Assert.Equal(ObstacleTemplates.HeadwindForce, push.Length(), 1);
        Assert.True(Vec3.Dot(Vec3.Normalize(push), -tangent) > 0.99f, $"pushes along {push}, the road runs along {tangent}");
    }

    /// <summary>
    /// Beside a bend the roadside objects stand their side distance to the road's left, square to it where they were
    /// drawn, on the grass however high they were drawn, along the road or (a crowd) facing it.
    /// </summary>
    [Theory]
    [InlineData("trafficLane")]
    [InlineData("crowd")]
    public void RoadsideObjectsStandBesideTheBend(string kind)
    {
        const float side = 6f, drop = 1f;
        Paint(layer, Ground, 2, 0, 40, 1);
        RoadsideLevelGeneratorPlugin plugin = kind == "crowd"
            ? AddPlugin<CrowdLevelGeneratorPlugin>(0, CrowdTemplates.CrowdPath)
            : AddPlugin<TrafficLaneLevelGeneratorPlugin>(0, TrafficTemplates.TrafficLanePath);
        plugin.sideDistance = side;
        plugin.groundDrop = drop;
        Paint(layer, kind == "crowd" ? CrowdColor : TrafficLaneColor, 24, 9); // high above the road: the height does not matter
        Generate();

        Transform placed = Assert.Single(root.transform.childList, c => c.CompareTag(generator.generatedObjectTag) && c.GetComponent<Game.Flow.CarPlaceholder>() == null
            && c.GetComponent<Game.Objects.Platforms.Platform>() == null);
        Vec3 p = placed.position;
        Vec3 onRoad = road.getPositionAtDistance(23f), tangent = Vec3.Normalize(road.getTangentAtDistance(23f));
        // A quarter turn in the ground plane: a tangent of (0, 0, 1) gives (−1, 0, 0), which is
        // left when looking along +z.
        var left = new Vec3(-tangent.Z, 0f, tangent.X);
        // With the car in row 2 the lower edge of row 0 is at 0 − 0.5 − 2 = −2.5, and the drop of
        // 1 goes below that to −3.5; the painted row 9 has no part in it.
        Near(onRoad + left * side + new Vec3(0f, -2.5f - drop, 0f), p, 0.05f);
        Assert.True(MathF.Abs(onRoad.X) > 0.5f, "the bend has carried the road off the straight line");
        // A lane sends its cars along the road; a crowd's front (its −z) looks at the road.
        Vec3 expected = kind == "crowd" ? -left : Vec3.Normalize(new Vec3(tangent.X, 0f, tangent.Z));
        Assert.True(Vec3.Dot(kind == "crowd" ? -placed.forward : placed.forward, expected) > 0.98f, $"{placed.name} faces {placed.forward}");
    }
}

/*
 * Checks the registered obstacle and volume templates as they are built, without a level around
 * them. The constructor registers them, and each test then loads by path, either spawning an
 * instance or inspecting the loaded template directly. Solid obstacles are measured by their drawn
 * bounds and hit part by part, to see that the count arrives at the rule on the root. Volumes are
 * checked for the trigger box, size and layer they need to lie across a road.
 */
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Objects.Obstacles;
using Rampway.Game.Objects.Zones;
using Rampway.Game.Tutorials;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class ObstacleTemplateTests : HeadlessTest
{
    public ObstacleTemplateTests() => ObstacleTemplates.Register();

    private static GameObject Spawn(string path) => Object.Instantiate(Resources.Load<GameObject>(path)!);

    [Theory]
    [InlineData(ObstacleTemplates.WallPath, 1, 3f)]
    [InlineData(ObstacleTemplates.CylinderPath, 1, 1f)]
    [InlineData(ObstacleTemplates.StairCylindersPath, 3, 1f)]
    [InlineData(ObstacleTemplates.BouncyObstaclePath, 1, 1.5f)]
    public void EverySolidPartIsDrawnAndCountsItsHitsForTheWholeObstacle(string path, int parts, float height)
    {
        // Placed away from the origin, so that a part left behind at world zero would spoil the
        // bounds checked below.
        GameObject obstacle = Spawn(path);
        obstacle.transform.position = new Vec3(3f, 2f, 10f);
        run.Step();

        CarCollidable rule = obstacle.GetComponent<CarCollidable>()!;
        var colliders = obstacle.GetComponentsInChildren<Collider>();
        Assert.Equal(parts, colliders.Length);
        foreach (Collider c in colliders)
        {
            Assert.NotNull(c.GetComponent<MeshRenderer>());
            // The forwarding component has to sit on the same object as the collider. A fresh car
            // with 4 stacks for each part means that no hit meets a car without stacks.
            c.GetComponent<CarCollidableChild>()!.handleHit(new FakeHitCar(4));
        }
        // One hit per part must add up on the root: the stair of three cylinders ends at 3, a wall
        // at 1.
        Assert.Equal(parts, rule.carHitCount);
        Bounds drawn = DrawnBounds(obstacle);
        Assert.Equal(2f, drawn.min.Y, 3); // standing on its origin
        Assert.Equal(2f + height, drawn.max.Y, 3);
    }

    /// <summary>
    /// Starts from the first renderer's bounds rather than an empty box, which could pull the world
    /// origin into the result. At least one renderer is therefore required.
    /// </summary>
    private static Bounds DrawnBounds(GameObject obstacle)
    {
        MeshRenderer[] renderers = obstacle.GetComponentsInChildren<MeshRenderer>();
        Bounds b = renderers[0].bounds;
        foreach (MeshRenderer r in renderers) b.Encapsulate(r.bounds);
        return b;
    }

    [Fact]
    public void TheLeaningObstacleTipsItsTopForwardAndTheBouncyOneSitsOnItsLayer()
    {
        GameObject leaning = Spawn(ObstacleTemplates.LeaningObstaclePath);
        // An upright obstacle has an up vector with Z = 0, so a clearly positive Z means that the
        // top leans towards +z.
        Assert.True(leaning.transform.up.Z > 0.3f, $"up is {leaning.transform.up}");
        GameObject bouncy = Spawn(ObstacleTemplates.BouncyObstaclePath);
        // The bouncy obstacle moves itself and its parts to its layer once it runs, so the layers
        // are read only after a step.
        run.Step();
        int layer = LayerMask.NameToLayer("BouncyObstacle");
        foreach (Collider c in bouncy.GetComponentsInChildren<Collider>()) Assert.Equal(layer, c.gameObject.layer);
    }

    [Theory]
    [InlineData(ObstacleTemplates.ForceZonePath, typeof(ApplyForceZone))]
    [InlineData(ObstacleTemplates.FreeRotationZonePath, typeof(DoNotClampRotationZone))]
    [InlineData(ObstacleTemplates.BoostArrowsPath, typeof(BoostArrows))]
    [InlineData(ObstacleTemplates.FirstJumpTutorialPath, typeof(FirstJumpTutorial))]
    [InlineData(ObstacleTemplates.TouchControlGuidePath, typeof(CarTutorialTouchControlGuide))]
    public void VolumesAreTriggersStandingOnTheRoadThatRaysPassThrough(string path, Type behaviour)
    {
        GameObject volume = Resources.Load<GameObject>(path)!;
        Assert.NotNull(volume.GetComponent(behaviour));
        var box = volume.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        // Centre minus half the height is the bottom of the box in local space: it must be 0 for
        // the volume to stand on its origin.
        Assert.Equal(0f, box.center.Y - box.size.Y / 2f, 4);
        Assert.Equal(ObstacleTemplates.RoadWidth, box.size.X);
        Assert.Equal(LayerMask.NameToLayer("Ignore Raycast"), volume.layer);
    }
}

using Rampway.Game.Cars;
using Rampway.Game.Content.Objects;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Flow;
using Rampway.Game.Tests.Cars;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

/// <summary>
/// A car from the car templates reaching a staircase at full speed with nothing to lay, over a crumbling stretch:
/// laid out as the level generator lays them, with the stairs on their pixel (a platform one pixel long at road
/// level) and the raised platform beginning at the pixel's far edge.
/// </summary>
public class StairsDriveTests : HeadlessTest
{
    private const float RunUpLength = 30f, PixelLength = 1f, RaisedLength = 20f;
    private const float RoadTop = -0.5f, RaisedRoadTop = 0.5f;
    // The steps run four units up to the raised road. A car meeting a riser with its nose stops almost dead; one
    // carried up the steps keeps nearly all its speed (climbing a unit costs some).
    private const float StairsRun = 4f, KeptShare = 0.75f;

    // Where the car meets the first step decides where its nose meets the risers; these starts span a step at full
    // speed, and the coupe's and the muscle car's longer noses reach the next riser sooner.
    [Theory]
    [InlineData("Hatchback", 0f)]
    [InlineData("Hatchback", 0.2f)]
    [InlineData("Hatchback", 0.4f)]
    [InlineData("Hatchback", 0.6f)]
    [InlineData("Hatchback", 0.75f)]
    [InlineData("Hatchback", 0.9f)]
    [InlineData("Coupe", 0f)]
    [InlineData("Coupe", 0.5f)]
    [InlineData("Muscle", 0.4f)]
    public void ACarAtFullSpeedClimbsTheStairsOntoTheRaisedPlatformKeepingMostOfItsSpeed(string model, float startOffset)
    {
        PlatformTemplates.Register();
        LevelObjectTemplates.Register();
        var d = new DriveLevel();
        var descriptor = d.root.AddComponent<LevelDescriptor>();
        descriptor.roadDescriptor = d.root.AddComponent<RoadDescriptor>();
        descriptor.roadDescriptor.groundMaterial = new Material(ShaderKind.Diffuse, "Ground");
        var start = new GameObject("Start Road", d.root.transform);
        start.transform.position = new Vec3(0f, RoadTop - 0.5f, -10f);
        start.AddComponent<BoxCollider>().size = new Vec3(PlatformTemplates.RoadWidth, 1f, 20f);
        Platform(d, PlatformTemplates.CrumblingPlatformPath, RoadTop, 0f, RunUpLength);
        Platform(d, PlatformTemplates.FloatingPlatformPath, RoadTop, RunUpLength, PixelLength);
        float raisedFrom = RunUpLength + PixelLength;
        Platform(d, PlatformTemplates.FloatingPlatformPath, RaisedRoadTop, raisedFrom, RaisedLength);
        Object.Instantiate(Resources.Load<GameObject>(LevelObjectTemplates.StairsPath)!, d.root.transform,
            new Vec3(0f, 0f, RunUpLength + PixelLength / 2f), Quaternion.Identity);
        Car car = d.AddCar(new Vec3(0f, RoadTop + 0.3f, -18f + startOffset), model: model);
        Level level = d.Open();
        level.descriptor = descriptor;
        level.startLevel();
        run.StepSeconds(0.1f);
        Assert.True(level.isPlaying);
        Rigidbody body = car.GetComponent<Rigidbody>()!;

        float stairsFoot = raisedFrom - StairsRun;
        host.StepUntil(() => car.transform.position.Z > stairsFoot - RunUpLength / 2f, 300, () => $"the car never reached the crumbling stretch: {car.transform.position}");
        float approach = body.velocity.Z;
        float slowest = approach;
        host.StepUntil(() =>
        {
            slowest = MathF.Min(slowest, body.velocity.Z);
            return car.transform.position.Z > raisedFrom + 5f || car.isDead();
        }, 900, () => $"the car stopped at {car.transform.position} before the top of the stairs");
        Assert.False(car.isDead(), $"the car got stuck at {car.transform.position}");
        Assert.True(car.transform.position.Y > RaisedRoadTop - 0.5f, $"the car is not on the raised platform: {car.transform.position}");
        Assert.True(slowest > KeptShare * approach, $"the car slowed from {approach:F1} to {slowest:F1} m/s on the stairs");
    }

    /// <summary>A platform from its template with a straight road of <paramref name="length"/> from <paramref name="fromZ"/>.</summary>
    private static void Platform(DriveLevel d, string template, float roadTop, float fromZ, float length)
    {
        GameObject p = Object.Instantiate(Resources.Load<GameObject>(template)!, d.root.transform, new Vec3(0f, roadTop, fromZ), Quaternion.Identity);
        p.GetComponentInChildren<PathComponent>()!.bezierPath = new BezierCurvePath([Vec3.Zero, new Vec3(0f, 0f, length)]);
    }
}

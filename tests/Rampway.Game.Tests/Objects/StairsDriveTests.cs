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

    // Where the car meets the first step decides where its bumper lands; these starts span a step at full speed.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.4f)]
    [InlineData(0.6f)]
    [InlineData(0.75f)]
    [InlineData(0.9f)]
    public void ACarAtFullSpeedClimbsTheStairsOntoTheRaisedPlatform(float startOffset)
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
        Car car = d.AddCar(new Vec3(0f, RoadTop + 0.3f, -18f + startOffset));
        Level level = d.Open();
        level.descriptor = descriptor;
        level.startLevel();
        run.StepSeconds(0.1f);
        Assert.True(level.isPlaying);

        host.StepUntil(() => car.transform.position.Z > raisedFrom + 5f || car.isDead(), 900,
            () => $"the car stopped at {car.transform.position} before the top of the stairs");
        Assert.False(car.isDead(), $"the car got stuck at {car.transform.position}");
        Assert.True(car.transform.position.Y > RaisedRoadTop - 0.5f, $"the car is not on the raised platform: {car.transform.position}");
    }

    /// <summary>A platform from its template with a straight road of <paramref name="length"/> from <paramref name="fromZ"/>.</summary>
    private static void Platform(DriveLevel d, string template, float roadTop, float fromZ, float length)
    {
        GameObject p = Object.Instantiate(Resources.Load<GameObject>(template)!, d.root.transform, new Vec3(0f, roadTop, fromZ), Quaternion.Identity);
        p.GetComponentInChildren<PathComponent>()!.bezierPath = new BezierCurvePath([Vec3.Zero, new Vec3(0f, 0f, length)]);
    }
}

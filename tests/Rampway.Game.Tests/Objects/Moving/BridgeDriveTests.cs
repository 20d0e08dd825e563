using Rampway.Game.Cars;
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Bridges;
using Rampway.Game.Objects.Moving;
using Rampway.Game.Tests.Cars;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Moving;

/// <summary>A car from the car templates driving over a gap in its road on a bridge spanned across it.</summary>
public class BridgeDriveTests : HeadlessTest
{
    private const float GapFrom = 10f, Gap = 10f, FarSide = GapFrom + Gap;

    // Laid as the bridge plugin lays one: 0.2 in from each edge of the gap, its deck 0.2 under the road's top.
    private const float Inset = 0.2f;

    [Theory]
    [InlineData(MovingTemplates.RopeBridgePath)]
    [InlineData(MovingTemplates.FallingBridgePath)]
    public void ACarDrivesOverTheBridgeToTheFarSide(string path)
    {
        MovingTemplates.Register();
        DriveLevel d = new DriveLevel().StraightRoad(0f, GapFrom + 10f, -10f).StraightRoad(0f, 100f, FarSide);
        GameObject bridge = Object.Instantiate(Resources.Load<GameObject>(path)!, d.root.transform, new Vec3(0f, -Inset, GapFrom + Inset), Quaternion.Identity);
        bridge.GetComponent<ISpanBridge>()!.span(Gap - 2f * Inset);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Level level = d.Open();
        level.startLevel();

        host.StepUntil(() => car.transform.position.Z > FarSide + 5f || car.transform.position.Y < -1f, 1200,
            () => $"the car stopped at {car.transform.position} before the far side");
        Assert.True(car.transform.position.Y > -0.5f, $"the car fell into the gap at {car.transform.position}");
        Assert.False(car.isDead());
        // The falling bridge still drops once touched: behind the car its planks go one after another.
        if (bridge.GetComponent<FallingBridge>() is FallingBridge falling) Assert.True(falling.collapsed, "the car crossed without starting the collapse");
    }
}

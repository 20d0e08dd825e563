/*
 * Lets cars drive on straight and curved roads, over a ramp and under boosts, and checks their
 * lane, pitch and speed. Each driving test builds a DriveLevel, adds the car, opens and starts the
 * level, and then steps the run while it samples the car. Frames and physics steps are separate
 * clocks, which is why several limits allow one physics step of lag. The drive's speeds are in
 * km/h, while positions and body velocities are in units and units per second.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Galleries;
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class CarDriveTests : HeadlessTest
{
    /// <summary>
    /// Turns an angle of 0 to 360 into a signed one, so that limits can be compared: 325 becomes
    /// −35, which is nose up, and 20 stays 20, nose down.
    /// </summary>
    private static float Pitch(Quaternion q)
    {
        float x = Rotation.ToEuler(q).X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void OnAStraightRoadTheCarKeepsItsLaneMeasuresItsZAndSettlesAtItsCruisingSpeed()
    {
        var d = new DriveLevel().StraightRoad(3f);
        Car car = d.AddCar(new Vec3(3f, 0.3f, 0f));
        var drive = car.GetComponent<VehicleController>()!;
        Level level = d.Open();
        level.startLevel();
        // Time to get up to speed, so that the samples below see only steady driving.
        run.StepSeconds(4f);
        for (int i = 0; i < 180; i++)
        {
            run.Step();
            Assert.Equal(3f, car.transform.position.X);
            // Measured at the start of the last physics step: at most one step of travel behind.
            Assert.InRange(car.transform.position.Z - car.pathDistance, 0f, 20f * Time.fixedDeltaTime);
            // 70 km/h is about 19.4 units a second, which is why 20 units a second bounds the lag
            // above.
            Assert.InRange(drive.currentSpeed, 68f, 70f);
        }
        Assert.Equal(4, drive.groundedWheelCount);

        level.finishWithFailureByGameOver();
        run.StepSeconds(4f);
        Assert.Equal(3f, car.transform.position.X);
        // At a standstill the one step of lag is gone, so the measured distance and the position
        // agree.
        Assert.Equal(car.transform.position.Z, car.pathDistance, 3);
    }

    [Fact]
    public void OnACurvedRoadTheCarStaysWithinHalfAUnitOfTheRoadsCentrePlaneAllTheWay()
    {
        var d = new DriveLevel();
        PathOrientationTransformer road = d.CurvedRoad(DriveTestLevel.curvePoints);
        Car car = d.AddCar(DriveTestLevel.curvedBotStart);
        d.Open().startLevel();
        // Stops 5 short of the last curve point, so that the car is still on the road when it is
        // measured.
        float end = road.getDistance(DriveTestLevel.curvePoints[^1]) - 5f, worst = 0f;
        host.StepUntil(() => car.pathDistance >= end, 1800, () => $"the car did not reach the end of the curve (at {car.pathDistance} of {end})", () =>
        {
            run.Step();
            float distance = road.getDistance(car.transform.position);
            // Only the part of the offset along the road's normal counts, so the car's height
            // above the road and its place along it don't add to the error.
            float off = Vec3.Dot(car.transform.position - road.getPositionAtDistance(distance), road.getNormalAtDistance(distance));
            worst = MathF.Max(worst, MathF.Abs(off));
        });
        Assert.InRange(worst, 0f, 0.5f);
        // A dot product of 0.95 allows about 18 degrees between the car's nose and the road.
        Assert.InRange(Vec3.Dot(car.transform.forward, road.getTangentAtDistance(car.pathDistance)), 0.95f, 1f);
    }

    [Fact]
    public void ThePlayersCarTakesAThirtyDegreeRampAndLandsUpright()
    {
        var d = new DriveLevel().StraightRoad(0f);
        var ramp = new GameObject("Ramp", d.root.transform);
        // A pitch of −30 raises the far end. The ramp is 4 long, so its middle line climbs from
        // 0.9 − 1 = −0.1 to 1.9, low enough at the near end for the wheels to roll onto it.
        ramp.transform.SetPositionAndRotation(new Vec3(0f, 0.9f, 40f), Rotation.Euler(-30f, 0f, 0f));
        ramp.AddComponent<BoxCollider>().size = new Vec3(4f, 0.4f, 4f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f), model: "Muscle");
        d.Open().startLevel();
        float highest = 0f;
        host.StepUntil(() => car.transform.position.Z >= 90f, 900, "the car did not get past the ramp", () =>
        {
            run.Step();
            highest = MathF.Max(highest, car.transform.position.Y);
            // Five degrees of slack on either side of the held range of −35 to 20.
            Assert.InRange(Pitch(car.transform.rotation), -40f, 25f);
        });
        run.StepSeconds(1f);
        // Without this check, a car that got past without climbing the ramp would also pass.
        Assert.True(highest > 1f, $"the ramp did not lift the car (highest {highest})");
        Assert.InRange(car.transform.up.Y, 0.99f, 1f);
        Assert.Equal(4, car.GetComponent<VehicleController>()!.groundedWheelCount);
    }

    [Theory]
    [InlineData(50f, 20f)]
    [InlineData(-50f, -35f)]
    [InlineData(10f, 10f)]
    public void PitchIsHeldBetweenThirtyFiveUpAndTwentyDown(float pitch, float held)
    {
        // The rule on its own, with no car or physics: 50 comes back as 20, −50 as −35, and 10
        // lies inside the range and is untouched.
        Quaternion target = Car.uprightAlongPlane(Rotation.Euler(pitch, 0f, 0f), Vec3.UnitX);
        Assert.Equal(held, Pitch(target), 2);
        // Inside a free-rotation zone the pitch is left as it is.
        Assert.Equal(pitch, Pitch(Car.uprightAlongPlane(Rotation.Euler(pitch, 0f, 0f), Vec3.UnitX, clampPitchAndRoll: false)), 2);

        // A car in the air before the start is only snapped: it turns half-way to the held pitch every step.
        var d = new DriveLevel().StraightRoad(0f);
        // Starts high enough to stay in the air for the half second of the test, so no road
        // contact can turn it.
        Car car = d.AddCar(new Vec3(0f, 50f, 0f));
        car.GetComponent<Rigidbody>()!.rotation = Rotation.Euler(pitch, 0f, 0f);
        d.Open();
        run.StepSeconds(0.02f);
        // From 50 the first step gives (50 + 20) / 2 = 35, well inside 21 to 49. A pitch that is
        // already held has nothing to cover, and its interval of 11 to 9 would be empty.
        if (pitch != held) Assert.InRange(Pitch(car.transform.rotation), MathF.Min(pitch, held) + 1f, MathF.Max(pitch, held) - 1f);
        run.StepSeconds(0.5f);
        Assert.Equal(held, Pitch(car.transform.rotation), 0);
    }

    [Fact]
    public void ABoostWithOneSecondLeftRaisesTheTopSpeedByFortyAndBringsItBack()
    {
        var d = new DriveLevel().StraightRoad(0f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        var drive = car.GetComponent<VehicleController>()!;
        d.Open().startLevel();
        run.StepSeconds(3f);
        // No push, so only the lift of the top speed is at work.
        car.startBoost(Vec3.Zero, 1f);
        float start = Time.time, last = 110f, restoredAt = float.NaN;
        // A frame may pass without a physics step, so up to three are allowed for the boost to
        // show.
        for (int i = 0; i < 3 && drive.topSpeed == 70f; i++) run.Step();
        // The first step has already taken its share of the time: 110 − 40 × 0.02 = 109.2.
        Assert.Equal(110f - 40f * Time.fixedDeltaTime, drive.topSpeed, 3);
        host.StepUntil(() => Time.time - start >= 1.3f, 90, "the game clock stopped", () =>
        {
            run.Step();
            float top = drive.topSpeed;
            // 70 + 40 × the time left, which falls by one physics step at a time.
            float stepsDone = (110f - top) / (40f * Time.fixedDeltaTime);
            // Checks that the fall since 110 is a whole number of steps, so the boost runs on
            // physics time and not on frame time.
            if (top > 70f) Assert.Equal(MathF.Round(stepsDone), stepsDone, 2);
            Assert.True(top <= last && top >= 70f, $"top speed {top} after {last}");
            // NaN means not yet restored, so only the first moment back at 70 is kept.
            if (top == 70f && float.IsNaN(restoredAt)) restoredAt = Time.time - start;
            last = top;
        });
        Assert.InRange(restoredAt, 0.97f, 1.05f);
        Assert.Equal(70f, drive.topSpeed);
    }

    [Fact]
    public void ASpecialBoostPushesTheCarNoFasterThanTheTopSpeedItLifts()
    {
        var d = new DriveLevel().StraightRoad(0f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        d.Open().startLevel();
        run.StepSeconds(3f);
        // What a long streak's piece does: along the road and up alike, for a second.
        var push = new Vec3(0f, 75000f, 75000f);
        // The camera and flip state are switched on first, then the push that belongs to them.
        car.setSpecialBoost(true);
        car.startBoost(push, 1f);
        // 70 + 40 km/h, plus the one step of push that reaches it.
        float bound = 110f / VehicleController.KmhPerMetrePerSecond + push.Length() / CarTemplates.Mass * Time.fixedDeltaTime;
        float fastest = 0f, highest = 0f;
        for (int i = 0; i < 300; i++)
        {
            run.Step();
            // Speed is measured along the push, half up and half forward, because that is the
            // direction in which the boost could exceed the limit.
            fastest = MathF.Max(fastest, Vec3.Dot(body.velocity, Vec3.Normalize(push)));
            highest = MathF.Max(highest, body.position.Y);
        }
        Assert.InRange(fastest, 0f, bound);
        // The lower bound shows that the push really lifted the car, the upper one that the limit
        // kept it from flying away.
        Assert.InRange(highest, 5f, 40f);
    }
}

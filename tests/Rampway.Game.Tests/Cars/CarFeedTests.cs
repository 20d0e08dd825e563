/*
 * Checks what the car feeds to the camera's field of view and to the engine sound. The target for
 * the view is tested as a plain function and then through a car at rest, and the engine is
 * followed from before the start, through a trigger zone and back to idle. Both values move
 * gradually, so the tests look at the rate of change as well as at the end value.
 */
using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class CarFeedTests : HeadlessTest
{
    /// <summary>
    /// The view grows by (65 − 50) / 10 = 1.5 degrees per unit of speed and is not capped: a speed
    /// of 20 gives 50 + 20 × 1.5 = 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(10f, 65f)]
    [InlineData(20f, 80f)]
    public void TheFieldOfViewWidensWithForwardSpeedPastItsMaximum(float speed, float fov) =>
        Assert.Equal(fov, Car.fieldOfViewTarget(speed, 50f, 65f), 3);

    [Fact]
    public void AtRestThePlayersCameraEasesToTheMinimumFieldOfView()
    {
        var d = new DriveLevel().StraightRoad(0f);
        Camera cam = Camera.main!;
        cam.fieldOfView = 70f;
        d.AddCar(new Vec3(0f, 0.3f, 0f));
        d.Open();
        run.Step();
        // The first frame covers 5 % of the 20 degrees from 70 to 50, which leaves 69.
        Assert.InRange(cam.fieldOfView, 68.9f, 69.1f); // 5 % of the way per frame
        run.StepSeconds(3f);
        // The gap shrinks as 20 × 0.95ⁿ and falls below 0.05 after about 117 frames.
        Assert.Equal(50f, cam.fieldOfView, 1);
    }

    [Fact]
    public void TheEngineIdlesRevsInTriggerContactsAndSitsHigherWhenDead()
    {
        var d = new DriveLevel().StraightRoad(0f);
        var zone = new GameObject("Zone", d.root.transform);
        zone.transform.position = new Vec3(0f, 1f, 120f);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        // Covers z = 90 to 150 and only the player's lane, so the bot at x = 6 never touches it.
        zone.GetComponent<BoxCollider>()!.size = new Vec3(4f, 3f, 60f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        run.StepSeconds(1f);
        EngineSoundPlayer engine = car.sound!;
        // Before the start the engine hums at the higher rate. It drops to 300 once the level is
        // played.
        Assert.Equal(600f, engine.rpm);
        Assert.Equal(600f, bot.sound!.rpm); // a bot hums by the same rule

        level.startLevel();
        run.StepSeconds(3f);
        Assert.Equal(300f, engine.rpm);
        Assert.Equal(300f, bot.sound.rpm);
        host.StepUntil(() => car.transform.position.Z >= 125f, 900, "the car never got into the zone");
        Assert.InRange(engine.rpm, 300f + car.speed * 70f, 300f + car.speed * 70f + 2000f);
        // Four units past the zone's end, so that the whole car is out and the revs are already
        // falling.
        host.StepUntil(() => car.transform.position.Z >= 154f, 600, "the car never left the zone");
        float afterLeaving = engine.rpm;
        run.StepSeconds(1f);
        Assert.InRange(engine.rpm, afterLeaving - 1530f, afterLeaving - 1470f); // falls by 1,500 a second (±1 frame)
        run.StepSeconds(5f);
        Assert.Equal(300f, engine.rpm);
    }
}

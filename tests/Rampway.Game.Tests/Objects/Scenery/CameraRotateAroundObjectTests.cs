/*
 * Checks the camera that circles a fixed point, with and without a level to take that point from.
 * With a level, the orbit reads the player car's position once and keeps it as its target. Without
 * one, it keeps the target it was given. Both tests place the camera first, let the host's clock
 * run and compare the camera with the circle expected from the elapsed time.
 */
using Rampway.Game.Objects.Scenery;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Scenery;

using Rampway.Game.Cars;
using Rampway.Game.Flow;

public class CameraRotateAroundObjectTests : HeadlessTest
{
    /// <summary>A level whose player car stands at <paramref name="carPosition"/>; the car's behaviour is switched off.</summary>
    private static Car LevelWithPlayerCar(Vec3 carPosition)
    {
        GameTestScenes.AddFollowCamera();
        var level = new GameObject("Level");
        var carObject = new GameObject("Car");
        carObject.transform.SetParent(level.transform, false);
        carObject.transform.position = carPosition;
        Car car = carObject.AddComponent<Car>();
        // A disabled car moves only when the test moves it, so its start position is known
        // exactly.
        car.enabled = false;
        level.AddComponent<Level>();
        return car;
    }

    [Fact]
    public void TheCameraOrbitsTheCarsStartPositionAtThirtyDegreesPerSecondEvenAfterTheCarDrivesOff()
    {
        var centre = new Vec3(4f, 1f, 10f);
        Car car = LevelWithPlayerCar(centre);
        var camera = new GameObject("Camera").transform;
        var start = new Vec3(0f, 3f, -8f);
        camera.position = centre + start;
        camera.LookAt(centre);
        Quaternion startRotation = camera.rotation;

        var orbit = new GameObject("LastTile").AddComponent<CameraRotateAroundObject>();
        orbit.cameraTransform = camera;
        // The centre is taken in this first frame. Moving the car before it would change the
        // target, and moving it afterwards must not.
        host.Step(1);
        Assert.Equal(centre, orbit.target);
        car.transform.position = centre + new Vec3(0f, 0f, 40f);
        host.StepSeconds(2f);

        // The whole clock counts, including the first single step, so the turn is slightly more
        // than 2 s x 30 = 60 degrees.
        float seconds = Time.time;
        Quaternion turn = Rotation.AngleAxis(-30f * seconds, Vec3.UnitY);
        Assert.True(Vec3.Distance(centre + Rotation.Rotate(turn, start), camera.position) < 1e-3f, $"camera at {camera.position}");
        // The camera's own rotation must turn by the same angle as its offset, or it would drift
        // off the centre.
        Assert.True(Rotation.Angle(turn * startRotation, camera.rotation) < 0.05f);
        Assert.True(camera.position.X > centre.X); // a negative turn about up swings a camera behind the centre to its +x side
        Vec3 toCentre = Vec3.Normalize(centre - camera.position);
        Assert.True(Vec3.Dot(toCentre, camera.forward) > 0.9999f); // still looking at the centre
    }

    [Fact]
    public void WithoutALevelTheTemplateCentreIsKept()
    {
        var camera = new GameObject("Camera").transform;
        camera.position = new Vec3(5f, 2f, 0f);
        var orbit = new GameObject("Orbit").AddComponent<CameraRotateAroundObject>();
        orbit.cameraTransform = camera;
        orbit.target = new Vec3(5f, 0f, 5f);
        host.StepSeconds(3f);
        Assert.Equal(new Vec3(5f, 0f, 5f), orbit.target);
        // The camera starts 5 from the target on the ground plane and 2 up. An orbit about the
        // vertical changes neither number, whatever the angle.
        Assert.Equal(5f, Vec2.Distance(new Vec2(5f, 5f), new Vec2(camera.position.X, camera.position.Z)), 3);
        Assert.Equal(2f, camera.position.Y, 4);
    }
}

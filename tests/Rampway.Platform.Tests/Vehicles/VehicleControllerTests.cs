/*
 * Exercises VehicleController in a headless physics scene, checking suspension rest, top speed,
 * hand braking and the complaints raised by a bad setup. The driving tests get a fresh floor and
 * car from Vehicle(), set inputs on its Driver, then advance the simulation through the inherited
 * run and read back speed, position or wheel pose. Driver feeds those inputs to Move on each
 * physics step, so a value stays in force until the test changes it. The last test builds its own
 * incomplete car instead.
 */
namespace Rampway.Platform.Tests.Vehicles;

public sealed class VehicleControllerTests : HeadlessTest
{
    /// <summary>A 1,500 kg box on four wheels, on a long flat floor, driven by <see cref="Driver"/>.</summary>
    private static (VehicleController drive, Rigidbody body, Driver driver) Vehicle()
    {
        var floor = new GameObject("Floor");
        // Centre -0.5 with height 1 puts the top surface at y = 0, and the length of 1000 centred
        // on 400 reaches from z = -100 to 900, leaving most of the run ahead of the car.
        floor.transform.position = new Vec3(0f, -0.5f, 400f);
        floor.AddComponent<BoxCollider>().size = new Vec3(20f, 1f, 1000f);

        var car = new GameObject("Vehicle");
        car.transform.position = new Vec3(0f, 0.3f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1500f;
        // Locks sideways drift, yaw and roll so the car runs straight along Z; pitch and vertical
        // travel stay free for the suspension.
        body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var hull = car.AddComponent<BoxCollider>();
        // The hull's underside is 0.85 - 0.45 = 0.4 above the car's origin, so it clears the floor
        // when the origin settles near y = 0.
        hull.center = new Vec3(0f, 0.85f, 0f);
        hull.size = new Vec3(1.7f, 0.9f, 3.6f);
        Transform Wheel(string name, float x, float z)
        {
            var w = new GameObject(name, car.transform).transform;
            // The resting test subtracts this 0.25 to find how far a wheel has risen, so change
            // both together.
            w.localPosition = new Vec3(x, 0.25f, z);
            return w;
        }
        // The controller takes its wheels when it wakes, so it is added with them in place.
        car.SetActive(false);
        var drive = car.AddComponent<VehicleController>();
        drive.frontLeftWheel = Wheel("FL", -0.8f, 1.3f);
        drive.frontRightWheel = Wheel("FR", 0.8f, 1.3f);
        drive.rearLeftWheel = Wheel("RL", -0.8f, -1.3f);
        drive.rearRightWheel = Wheel("RR", 0.8f, -1.3f);
        Driver driver = car.AddComponent<Driver>();
        car.SetActive(true);
        return (drive, body, driver);
    }

    /// <summary>Calls Move every physics step, as a game's car does.</summary>
    private sealed class Driver : Behaviour
    {
        public float accelerator, handBrake;
        protected override void FixedUpdate() => GetComponent<VehicleController>()!.Move(0f, accelerator, 0f, handBrake);
    }

    [Fact]
    public void ItRestsOnItsSpringsWithTheWheelsRaisedByTheLoad()
    {
        (VehicleController drive, Rigidbody body, _) = Vehicle();
        run.StepSeconds(3f);
        Assert.Equal(4, drive.groundedWheelCount);
        float settled = body.position.Y;
        run.StepSeconds(1f);
        Assert.InRange(body.position.Y - settled, -0.001f, 0.001f);
        // Spring 35,000 N/m under a quarter of 1,500 kg: about 0.105 of compression.
        float lift = drive.frontLeftWheel!.localPosition.Y - 0.25f;
        Assert.InRange(lift, 0.09f, 0.12f);
        Assert.InRange(body.position.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void FullThrottleHoldsTheTopSpeedAndTheWheelsTurn()
    {
        (VehicleController drive, _, Driver driver) = Vehicle();
        driver.accelerator = 100f; // clamped to full throttle
        run.StepSeconds(12f);
        Assert.InRange(drive.currentSpeed, 68f, 70.5f);
        Quaternion before = drive.rearLeftWheel!.localRotation;
        run.Step();
        Assert.True(Rotation.Angle(before, drive.rearLeftWheel.localRotation) > 5f, "the wheels do not turn");

        // Lowered while the throttle is still held, so the car must slow down to the new limit.
        drive.topSpeed = 40f;
        run.StepSeconds(4f);
        Assert.InRange(drive.currentSpeed, 38f, 40.5f);
    }

    [Fact]
    public void TheHandBrakeStopsItQuickly()
    {
        (VehicleController drive, Rigidbody body, Driver driver) = Vehicle();
        driver.accelerator = 1f;
        run.StepSeconds(12f);
        float from = body.position.Z;
        driver.accelerator = 0f;
        driver.handBrake = 10f;
        run.StepSeconds(3f);
        Assert.InRange(drive.currentSpeed, 0f, 0.5f);
        // The lower bound rejects an instant stop, the upper one a car that merely coasts.
        Assert.InRange(body.position.Z - from, 10f, 35f);
    }

    [Theory]
    [InlineData(false, "needs a Rigidbody")]
    [InlineData(true, "is missing wheel 3")]
    public void ItNeedsItsRigidbodyAndFourChildWheels(bool withBody, string complaint)
    {
        var car = new GameObject("Broken");
        car.SetActive(false);
        if (withBody) car.AddComponent<Rigidbody>();
        var drive = car.AddComponent<VehicleController>();
        // Three slots share one transform and rearRightWheel stays null, which the expected
        // message calls wheel 3, counting from zero.
        drive.frontLeftWheel = drive.frontRightWheel = drive.rearLeftWheel = new GameObject("w", car.transform).transform;
        car.SetActive(true);
        Exception e = Assert.ThrowsAny<Exception>(() => run.Step());
        // Checks the inner message first, in case the step wraps the controller's exception.
        Assert.Contains(complaint, e.InnerException?.Message ?? e.Message);
    }
}

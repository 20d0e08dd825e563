using Rampway.Game.Content.Cars;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

using Rampway.Game.Cars;

/// <summary>A carried load that the camera reads through the car's object.</summary>
internal sealed class FixedStackLoad : Behaviour, ICarriedStackCameraOffset
{
    public int count;
    public bool threeStackLayers = true;

    public Vec3 getCameraOffsetBasedOnCarriedStackCount() => StackCameraOffset.forCarriedStacks(count, threeStackLayers);
}

/// <summary>Moves an object at a constant velocity every physics step, as a driving car does.</summary>
internal sealed class SteadyMover : Behaviour
{
    public Transform? moved;
    public Vec3 velocity;

    protected override void FixedUpdate()
    {
        if (moved != null) moved.position += velocity * Time.deltaTime;
    }
}

/// <summary>The camera rig template spawned in an empty scene, and a car that stands still unless moved.</summary>
public abstract class CameraRigFixture : HeadlessTest
{
    protected const float Tolerance = 1e-3f;

    protected static SmoothCamera SpawnRig(Vec3 position)
    {
        CameraRig.Register();
        GameObject template = Resources.Load<GameObject>(CameraRig.TemplatePath)
            ?? throw new InvalidOperationException("The camera rig template is not registered");
        return Object.Instantiate(template, position, Quaternion.Identity).GetComponent<SmoothCamera>()!;
    }

    /// <summary>
    /// A car whose own behaviour never runs (its object stays inactive), so only the camera moves things; the camera
    /// follows its plain position. Its carried load is a <see cref="FixedStackLoad"/>, ahead of the car's own.
    /// </summary>
    protected static Car StillCar(Vec3 position, Vec3 tangent)
    {
        var go = new GameObject("Car");
        go.SetActive(false);
        go.transform.position = position;
        go.AddComponent<FixedStackLoad>();
        Car car = go.AddComponent<Car>();
        car.cameraClimbingEnabled = false;
        car.movementTangent = tangent;
        return car;
    }

    /// <summary>An angle in degrees in (−180, 180].</summary>
    protected static float Wrapped(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    protected static void Near(Vec3 expected, Vec3 actual, float tolerance = Tolerance) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Rotation.Angle(expected, actual) <= degrees,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");
}

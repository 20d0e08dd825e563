using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Zones;

/// <summary>A trigger volume that pushes every car inside it with a constant force every physics step.</summary>
public sealed class ApplyForceZone : Behaviour
{
    /// <summary>Force in newtons added to the car's rigid body each physics step.</summary>
    public Vec3 forceToApplyEachFrame;

    // Each car is pushed from its own entry to its own exit: a second car entering, or one leaving, changes nothing
    // for a car still inside.
    private readonly List<Car> carsToApplyForceTo = new(4);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Car>() is Car car && !carsToApplyForceTo.Contains(car)) carsToApplyForceTo.Add(car);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Car>() is Car car) carsToApplyForceTo.Remove(car);
    }

    protected override void FixedUpdate()
    {
        foreach (Car car in carsToApplyForceTo)
            if (car is { isDestroyed: false, rb: Rigidbody body }) body.AddForce(forceToApplyEachFrame);
    }
}

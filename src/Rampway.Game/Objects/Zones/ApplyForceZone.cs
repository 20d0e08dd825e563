using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Zones;

/// <summary>A trigger volume that pushes the car inside it with a constant force every physics step.</summary>
public sealed class ApplyForceZone : Behaviour
{
    /// <summary>Force in newtons added to the car's rigid body each physics step.</summary>
    public Vec3 forceToApplyEachFrame;

    private Car? carToApplyForceTo;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Car>() is Car car) carToApplyForceTo = car;
    }

    // One car at a time: whichever car leaves, the push stops.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Car>() != null) carToApplyForceTo = null;
    }

    protected override void FixedUpdate()
    {
        if (carToApplyForceTo is { isDestroyed: false, rb: Rigidbody body }) body.AddForce(forceToApplyEachFrame);
    }
}

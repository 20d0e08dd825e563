using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Zones;

/// <summary>A trigger volume inside which a car's pitch is not held to its usual range, so that it can follow steep ground.</summary>
public sealed class DoNotClampRotationZone : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Car>() is Car car) car.rotationClampingEnabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Car>() is Car car) car.rotationClampingEnabled = true;
    }
}

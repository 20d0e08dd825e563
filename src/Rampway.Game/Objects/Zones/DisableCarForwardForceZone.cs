using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Zones;

/// <summary>A solid piece that takes away the forward force of any car that touches it, for the rest of the level.</summary>
public sealed class DisableCarForwardForceZone : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.GetComponent<Car>() is Car car) car.forwardForceEnabled = false;
    }
}

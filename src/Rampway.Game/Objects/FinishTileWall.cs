using Rampway.Game.Cars;

namespace Rampway.Game.Objects;

/// <summary>
/// A wall at the foot of a finish staircase: the first car to run into it loses its own forward push, so that it
/// arrives at the tiles on what speed it has left.
/// </summary>
public sealed class FinishTileWall : Behaviour
{
    private bool wasHit;

    /// <summary>True once a car has run into the wall.</summary>
    public bool hit => wasHit;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (wasHit || collision.gameObject.GetComponent<Car>() is not Car car) return;
        wasHit = true;
        car.forwardForceEnabled = false;
    }
}

using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Stacks;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Finish;

/// <summary>
/// A wall at the foot of a finish staircase: the first car to run into it loses its forward push, its stacks and
/// every ramp piece of the level, so that it reaches the tiles on what speed it has left.
/// </summary>
public sealed class FinishTileWall : Behaviour
{
    private bool wasHit;
    private readonly List<RampStack> pieces = new();

    /// <summary>True once a car has run into the wall.</summary>
    public bool hit => wasHit;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (wasHit || collision.gameObject.GetComponent<Car>() is not Car car) return;
        wasHit = true;
        car.forwardForceEnabled = false;
        car.loseStacks(1f);
        if (TransformUtils.findInScene<Level>(1) is not Level level) return;
        pieces.Clear();
        TransformUtils.findAll(level.transform, pieces, 3);
        foreach (RampStack piece in pieces) piece.fadeOutAndDestroy();
    }
}

using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Obstacles;

/// <summary>
/// Base of every level object a car can hit. The car reports the hit; the obstacle decides what it costs: half
/// the carried stacks on the obstacle's first hit, all of them on later hits, and the run when the car had nothing
/// left to lose and the obstacle's tolerance is used up (none, one after repeated failures, seven in a race).
/// </summary>
public abstract class CarCollidable : Behaviour, ICarHittable
{
    private const float FirstHitStackFraction = 0.5f;

    /// <summary>Hits this obstacle has taken during the level, every car's together.</summary>
    [HideInInspector] public int carHitCount;

    /// <summary>Hits a car without stacks survives on this obstacle when the level is a race.</summary>
    public int requiredCarHitsToFailIfRacing = 7;

    /// <summary>A hit that costs no stack can end the run.</summary>
    public bool gameOverIfCarHasNoStacks = true;

    protected bool isRacing;
    protected Level? level;

    protected override void Start()
    {
        level = TransformUtils.findInScene<Level>(1);
        isRacing = level != null && level.isRacing;
    }

    /// <summary>After two failed attempts in a row at the level, obstacles tolerate one more hit.</summary>
    public bool shouldBeMoreForgiving() => GameManager.Instance is GameManager manager && manager.numberOfLevelFailsInARow > 1;

    /// <summary>The car ran into this obstacle (at most once per 0.25 s of the car's hits).</summary>
    public void handleCarCollision(Car car) => handleHit(new CarHitTarget(car));

    /// <summary>The cost of one hit by <paramref name="car"/>.</summary>
    internal virtual void handleHit<TCar>(TCar car) where TCar : IHitCar
    {
        carHitCount++;
        float fraction = carHitCount < 2 ? FirstHitStackFraction : 1f;
        int tolerance = isRacing ? requiredCarHitsToFailIfRacing : shouldBeMoreForgiving() ? 1 : 0;
        int lost = car.loseStacks(fraction);
        if (lost == 0 && gameOverIfCarHasNoStacks && carHitCount > tolerance) car.die();
    }
}

using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Obstacles;

/// <summary>A car as the obstacle it hit sees it; a value, so that a hit allocates nothing.</summary>
internal readonly struct CarHitTarget(Car car) : IHitCar
{
    public Transform transform => car.transform;
    public bool isPlayer => !car.isBot;
    public Vec3 movementTangent => car.movementTangent;

    public Vec3 velocity
    {
        get => car.rb?.velocity ?? Vec3.Zero;
        set
        {
            if (car.rb != null) car.rb.velocity = value;
        }
    }

    public bool isDead() => car.isDead();
    public int loseStacks(float fraction) => car.loseStacks(fraction);
    public void die() => car.die();
    public void animateHit() => car.animateHit();
}

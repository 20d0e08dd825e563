namespace Rampway.Game.Objects.Obstacles;

/// <summary>What an obstacle needs of the car that hit it: the car's side of a hit.</summary>
internal interface IHitCar
{
    Transform transform { get; }
    bool isPlayer { get; }
    Vec3 movementTangent { get; }
    Vec3 velocity { get; set; }
    bool isDead();

    /// <summary>Drops that fraction of the carried stacks (rounded up), newest first; returns how many were dropped.</summary>
    int loseStacks(float fraction);

    void die();

    /// <summary>The body's red flash.</summary>
    void animateHit();
}

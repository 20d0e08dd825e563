namespace Rampway.Game.Cars;

/// <summary>
/// The game's own layers, all about what a car meets: the cars themselves, the obstacles that bounce them, and
/// what cars pass through (lost stacks, faded platforms). The engine knows only its built-in layers, so every
/// start-up registers these, with the one pair of layers that never touch.
/// </summary>
public static class GameLayers
{
    public const int Car = 8, BouncyObstacle = 9, InvisibleToCar = 10;

    /// <summary>What a car's wheels roll on: everything but cars, ray-ignoring volumes and what cars pass through.</summary>
    public const int CarGroundMask = ~((1 << Car) | Physics.IgnoreRaycastLayer | (1 << InvisibleToCar));

    public static void Register()
    {
        LayerMask.Register(Car, "Car");
        LayerMask.Register(BouncyObstacle, "BouncyObstacle");
        LayerMask.Register(InvisibleToCar, "InvisibleToCar");
        Physics.IgnoreLayerCollision(Car, InvisibleToCar);
    }
}

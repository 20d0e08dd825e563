namespace Rampway.Game.Objects.Obstacles;

/// <summary>A plain obstacle: a hit costs stacks and, without stacks to lose, the run.</summary>
public sealed class GameOverOnCollision : CarCollidable
{
}

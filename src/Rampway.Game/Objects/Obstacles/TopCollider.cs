namespace Rampway.Game.Objects.Obstacles;

/// <summary>Marks the collider on an obstacle's top face.</summary>
public sealed class TopCollider : Behaviour
{
}

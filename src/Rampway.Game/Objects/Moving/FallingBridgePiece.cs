namespace Rampway.Game.Objects.Moving;

/// <summary>Marks a plank of a falling bridge; its rigid body is held in place (kinematic) until the bridge releases it.</summary>
public sealed class FallingBridgePiece : Behaviour
{
}

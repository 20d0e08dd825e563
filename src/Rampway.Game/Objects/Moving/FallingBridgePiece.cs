namespace Rampway.Game.Objects.Moving;

/// <summary>
/// Marks a plank of a falling bridge (so the bridge finds its planks when it is laid again); its rigid body is held
/// in place (kinematic) until the bridge releases it.
/// </summary>
public sealed class FallingBridgePiece : Behaviour
{
}

namespace Rampway.Game.Objects.Moving;

/// <summary>Marks a plank of a rope bridge, so the bridge finds its planks when it is laid again.</summary>
public sealed class RopeBridgePiece : Behaviour
{
}

namespace Rampway.Game.Objects.Moving;

/// <summary>Marks a plank of a rope bridge.</summary>
public sealed class RopeBridgePiece : Behaviour
{
}

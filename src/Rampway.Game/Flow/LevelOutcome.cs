namespace Rampway.Game.Flow;

/// <summary>How a level ended: won at a finish tile (its multiplier) or lost ("Died", "AI").</summary>
public sealed record LevelOutcome(int levelIndex, bool won, string? reason, int multiplier, int coins, float seconds);

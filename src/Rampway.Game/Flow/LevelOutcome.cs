namespace Rampway.Game.Flow;

/// <summary>
/// How a level ended, as self-playing runs report it: the level number and the template it played, the outcome
/// with its reason ("failed": "Died", "AI"; "broken": why the level cannot be played; empty when completed), the
/// finish tile reached, the coins, the physics ticks the player's car drove, the game seconds since play started,
/// the most stacks the player's car carried at once and, in a race, how much more road the leading bot had left
/// than the player at the end (negative when a bot was ahead; absent without bots).
/// </summary>
public sealed record LevelOutcome(int level, int template, string outcome, string reason, int tile, int coins, int ticks, float gameSeconds,
    int stacksPeak, float? margin)
{
    public const string Completed = "completed";
    public const string Failed = "failed";

    /// <summary>The level's template is missing or cannot be read: nothing was played.</summary>
    public const string Broken = "broken";
}

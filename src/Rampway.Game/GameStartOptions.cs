namespace Rampway.Game;

/// <summary>What the player's command line sets for the game itself.</summary>
public sealed record GameStartOptions
{
    /// <summary>Start at this level number instead of the stored one.</summary>
    public int? startLevel { get; init; }

    /// <summary>Keep information lines after start-up.</summary>
    public bool verbose { get; init; }

    /// <summary>Add the screenshot recorder and the debug console (window runs: both answer keys).</summary>
    public bool developerTools { get; init; }
}

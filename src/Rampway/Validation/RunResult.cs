using Rampway.Game.Tools;

namespace Rampway.Validation;

/// <summary>
/// How one self-playing run of a level went. <paramref name="reason"/> is empty when won, else the game's failure
/// reason, <see cref="Broken"/>, <see cref="Timeout"/> or <see cref="Crash"/>. <paramref name="gameSeconds"/> is absent when the run never
/// reported an outcome; <paramref name="detail"/> says what went wrong with a run that did not.
/// </summary>
internal sealed record RunResult(int level, int seed, bool won, string reason, int tile, float? gameSeconds, string detail = "")
{
    /// <summary>The run reached its frame cap, or its time limit, before the level was decided.</summary>
    public const string Timeout = "timeout";

    /// <summary>The level cannot be played: its template is missing or cannot be read (the detail says why).</summary>
    public const string Broken = "broken";

    /// <summary>The run exited with an error or printed no readable outcome.</summary>
    public const string Crash = "crash";

    /// <summary>The game's reason when a bot won the race.</summary>
    public const string BeatenByBot = "AI";

    /// <summary>How the player's car was driven.</summary>
    public AutoPlayMode mode { get; init; }

    public int stacksPeak { get; init; }

    public int coins { get; init; }

    /// <summary>In a race, how much more road the leading bot had left than the player at the end; absent without bots.</summary>
    public float? margin { get; init; }
}

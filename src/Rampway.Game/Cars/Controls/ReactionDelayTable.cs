namespace Rampway.Game.Cars.Controls;

/// <summary>
/// The rubber band of the bots: from the bot's distance along its road and its lead over the player, how fast it
/// reacts to a control guide and how fast it may drive. Bots far ahead slow down; bots behind react at once.
/// </summary>
public static class ReactionDelayTable
{
    private const float StartStretch = 70f;
    private const float FarBehind = 20f, FarAhead = -20f, Ahead = -15f, AheadNearEnd = -10f;

    /// <summary>
    /// The case for a bot at <paramref name="botDistance"/> with the player <paramref name="delta"/> ahead of it
    /// (negative when the bot leads). <paramref name="isCloseToEnd"/> is asked only once the SMART tests have failed
    /// and neither a far lead nor the dumb flag has decided.
    /// </summary>
    public static ReactionCase classify(float botDistance, float delta, bool alwaysSmart, bool alwaysDumb, Func<bool> isCloseToEnd)
    {
        if (botDistance < StartStretch || alwaysSmart || delta > FarBehind) return ReactionCase.Smart;
        if (delta < FarAhead || alwaysDumb || (isCloseToEnd() && delta < AheadNearEnd)) return ReactionCase.VerySlow;
        if (delta < Ahead) return ReactionCase.Slow;
        return ReactionCase.Normal;
    }

    /// <summary>The top speed (km/h) a bot drives at in this case.</summary>
    public static float topSpeed(ReactionCase c) => c is ReactionCase.VerySlow or ReactionCase.Slow ? 60f : 70f;

    /// <summary>The range, in seconds, the reaction delay is drawn from (both ends included).</summary>
    public static Vec2 delayRange(ReactionCase c) => c switch
    {
        ReactionCase.VerySlow => new Vec2(0.35f, 0.75f),
        ReactionCase.Slow => new Vec2(0.1f, 0.25f),
        ReactionCase.Normal => new Vec2(0f, 0.1f),
        _ => Vec2.Zero,
    };

    /// <summary>The case's name in the log.</summary>
    public static string label(ReactionCase c) => c switch
    {
        ReactionCase.Smart => "SMART",
        ReactionCase.VerySlow => "VERY SLOW",
        ReactionCase.Slow => "SLOW",
        _ => "NORMAL",
    };
}

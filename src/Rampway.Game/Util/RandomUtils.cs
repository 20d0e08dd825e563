namespace Rampway.Game.Util;

/// <summary>
/// Random helpers. Integer ranges draw from a generator of their own (seeded from the run's seed or the clock);
/// float ranges draw from the engine's global source and include both ends.
/// </summary>
public static class RandomUtils
{
    public static readonly System.Random rand = new(Random.NewSeed());

    /// <summary>A whole number in [fromInclusive, toExclusive); equal bounds give that bound.</summary>
    public static int getRange(int fromInclusive, int toExclusive) => rand.Next(fromInclusive, toExclusive);

    /// <summary>A uniform integer in [i.x, i.y); equal bounds give that bound.</summary>
    public static int getRange(IntVec2 i) => getRange(i.x, i.y);

    /// <summary>A float in [v.x, v.y].</summary>
    public static float getRange(Vec2 v) => Random.Range(v.X, v.Y);

    /// <summary>A float in [from, to], both ends possible.</summary>
    public static float getRange(float fromInclusive, float toExclusive) => Random.Range(fromInclusive, toExclusive);

    /// <summary>True with probability 1 / sides.</summary>
    public static bool dieToss(int sides) => getRange(0, sides) == 0;
}

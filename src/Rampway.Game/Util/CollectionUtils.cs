namespace Rampway.Game.Util;

/// <summary>Collection helpers with a generator of their own (seeded from the run's seed or the clock).</summary>
public static class CollectionUtils
{
    public static readonly System.Random rand = new(Random.NewSeed());

    /// <summary>An element at a uniform index.</summary>
    public static T random<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentException("Cannot pick from an empty list", nameof(list));
        return list[rand.Next(0, list.Count)];
    }
}

namespace Rampway.Validation;

/// <summary>
/// One level's runs taken together: how many were won, the average finish tile of the won ones, the average game
/// time of those that reported an outcome, and the failures counted by reason (most frequent first).
/// </summary>
internal sealed record LevelSummary(int level, int runs, int won, float? averageTile, float? averageSeconds,
    IReadOnlyList<KeyValuePair<string, int>> failures)
{
    /// <summary>A level passes when it is won in at least half of its runs.</summary>
    public static bool IsWonEnough(int won, int runs) => 2 * won >= runs;

    public bool passes => IsWonEnough(won, runs);

    public static LevelSummary Of(int level, IReadOnlyList<RunResult> runs)
    {
        RunResult[] won = runs.Where(r => r.won).ToArray();
        float[] seconds = runs.Where(r => r.gameSeconds.HasValue).Select(r => r.gameSeconds!.Value).ToArray();
        KeyValuePair<string, int>[] failures = runs.Where(r => !r.won)
            .GroupBy(r => r.reason)
            .Select(g => KeyValuePair.Create(g.Key, g.Count()))
            .OrderByDescending(f => f.Value).ThenBy(f => f.Key, StringComparer.Ordinal)
            .ToArray();
        return new LevelSummary(level, runs.Count, won.Length,
            won.Length > 0 ? (float)won.Average(r => r.tile) : null,
            seconds.Length > 0 ? seconds.Average() : null,
            failures);
    }
}

using Rampway.Game.Tools;

namespace Rampway.Validation;

/// <summary>
/// One level's runs taken together: the wins of each way of driving, the self-player's averages (finish tile of its
/// won runs; time, stacks peak and coins of the runs that reported; the margin to the first bot in races), its
/// failures by reason (most frequent first), and the challenge rules the level breaks.
/// </summary>
internal sealed record LevelSummary(int level, int seeds, bool race, IReadOnlyDictionary<AutoPlayMode, int> wins,
    float? averageTile, float? averageSeconds, float? averageStacksPeak, float? averageCoins, float? averageMargin,
    IReadOnlyList<KeyValuePair<string, int>> failures, IReadOnlyList<string> broken)
{
    /// <summary>The self-player must win at least this share of the seeds.</summary>
    public const float SelfPlayerWinShare = 0.8f;

    /// <summary>From this level on, no input must lose.</summary>
    public const int NoInputLosesFrom = 2;

    /// <summary>From this level on, holding throughout must lose in at least half of the seeds.</summary>
    public const int HoldingLosesFrom = 4;

    public bool passes => broken.Count == 0;

    public static LevelSummary Of(int level, IReadOnlyList<RunResult> runs)
    {
        RunResult[] self = runs.Where(r => r.mode == AutoPlayMode.Self).ToArray();
        RunResult[] reported = self.Where(r => r.gameSeconds.HasValue).ToArray();
        float[] margins = self.Where(r => r.margin.HasValue).Select(r => r.margin!.Value).ToArray();
        var wins = Enum.GetValues<AutoPlayMode>().ToDictionary(m => m, m => runs.Count(r => r.mode == m && r.won));
        KeyValuePair<string, int>[] failures = self.Where(r => !r.won)
            .GroupBy(r => r.reason)
            .Select(g => KeyValuePair.Create(g.Key, g.Count()))
            .OrderByDescending(f => f.Value).ThenBy(f => f.Key, StringComparer.Ordinal)
            .ToArray();
        bool race = runs.Any(r => r.margin.HasValue);
        int lateRuns = runs.Count(r => r.mode == AutoPlayMode.Late);
        int lateBeaten = runs.Count(r => r.mode == AutoPlayMode.Late && r.reason == RunResult.BeatenByBot);
        return new LevelSummary(level, self.Length, race, wins,
            Average(self.Where(r => r.won).Select(r => (float)r.tile)),
            Average(reported.Select(r => r.gameSeconds!.Value)),
            Average(reported.Select(r => (float)r.stacksPeak)),
            Average(reported.Select(r => (float)r.coins)),
            Average(margins),
            failures,
            BrokenRules(level, race, self.Length, wins, runs.Count(r => r.mode == AutoPlayMode.None),
                runs.Count(r => r.mode == AutoPlayMode.Hold), lateRuns, lateBeaten));
    }

    /// <summary>
    /// The rules a level must keep: the self-player wins at least 80 % of the seeds; from level 2 on, no input never
    /// wins; from level 4 on, holding throughout wins in at most half of the seeds; a race is lost to a bot by the
    /// late self-player at least once. A rule whose mode was not run is not judged.
    /// </summary>
    internal static IReadOnlyList<string> BrokenRules(int level, bool race, int seeds, IReadOnlyDictionary<AutoPlayMode, int> wins,
        int noInputRuns, int holdRuns, int lateRuns, int lateBeaten)
    {
        var broken = new List<string>();
        int self = wins[AutoPlayMode.Self], none = wins[AutoPlayMode.None], hold = wins[AutoPlayMode.Hold];
        if (self < SelfPlayerWinShare * seeds) broken.Add($"the self-player wins {self}/{seeds}, under 80 %");
        if (level >= NoInputLosesFrom && none > 0) broken.Add($"won with no input in {none}/{noInputRuns}");
        if (level >= HoldingLosesFrom && 2 * hold > holdRuns) broken.Add($"won by holding throughout in {hold}/{holdRuns}");
        if (race && lateRuns > 0 && lateBeaten == 0) broken.Add($"the late self-player never loses the race to a bot (0/{lateRuns})");
        return broken;
    }

    private static float? Average(IEnumerable<float> values)
    {
        float[] a = values.ToArray();
        return a.Length > 0 ? a.Average() : null;
    }
}

/*
 * Checks how a batch of auto-play results is condensed into per-level summaries, broken rules and
 * one verdict. The tests build RunResult records with Won and Lost, by hand or through Level,
 * which deals out wins per mode, and pass them to a ValidationReport. They then read its levels,
 * its text table or its JSON. No level is played: the results are literals, so an expected average
 * or rule line can be recomputed from the rows in the test.
 */
using System.Text.Json;
using Rampway.Game.Tools;
using Rampway.Validation;

namespace Rampway.Game.Tests.Validation;

public class ValidationReportTests
{
    private static RunResult Won(int level, int seed, int tile, float seconds, AutoPlayMode mode = AutoPlayMode.Self) =>
        new(level, seed, true, "", tile, seconds) { mode = mode };

    /// <summary>
    /// Null seconds stand for a run that reported no time, which keeps it out of the average time.
    /// </summary>
    private static RunResult Lost(int level, int seed, string reason, float? seconds = 20f, AutoPlayMode mode = AutoPlayMode.Self) =>
        new(level, seed, false, reason, 0, seconds) { mode = mode };

    /// <summary>Every mode of one level over <paramref name="seeds"/> seeds: the first so many of each mode won; races lose to a bot otherwise.</summary>
    private static IEnumerable<RunResult> Level(int level, int seeds, int self, int none, int hold, int late, bool race = false)
    {
        // Seeds 1 to won win and the rest lose, so self = 3 of 5 gives wins for seeds 1-3 and
        // losses for 4-5. One call yields four runs per seed. In a race the losses must carry
        // BeatenByBot, because the rule for the late player counts only those, and the margin is
        // what makes the report treat the level as a race.
        foreach ((AutoPlayMode mode, int won) in new[] { (AutoPlayMode.Self, self), (AutoPlayMode.None, none), (AutoPlayMode.Hold, hold), (AutoPlayMode.Late, late) })
            for (int seed = 1; seed <= seeds; seed++)
                yield return (seed <= won ? Won(level, seed, 2, 10f, mode) : Lost(level, seed, race ? RunResult.BeatenByBot : "Died", 10f, mode))
                    with { margin = race ? 1f : null };
    }

    /// <summary>
    /// Each failing row breaks one rule alone, so it shows that this rule is enough to fail the
    /// level. The self-player's bound is inclusive: 4 of 5 is exactly 80 % and passes. Winning
    /// every late run matters only in a race, as the passing rows without one show.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4, 5, 5, 5, false, true)] // level 1 may be won with no input and by holding
    [InlineData(3, 5, 3, 0, 0, 3, false, false)] // 60 % is under 80 %
    [InlineData(3, 10, 8, 0, 0, 8, false, true)]
    [InlineData(2, 5, 5, 1, 5, 5, false, false)] // a single win with no input from level 2 on
    [InlineData(3, 4, 4, 0, 4, 4, false, true)] // holding may win up to level 3
    [InlineData(4, 4, 4, 0, 2, 4, false, true)] // half of the seeds is not most
    [InlineData(4, 4, 4, 0, 3, 4, false, false)]
    [InlineData(5, 3, 3, 0, 0, 3, true, false)] // a race the late self-player never loses
    [InlineData(5, 3, 3, 0, 0, 2, true, true)]
    public void ALevelPassesWhenItKeepsEveryChallengeRule(int level, int seeds, int self, int none, int hold, int late, bool race, bool passes)
    {
        var report = new ValidationReport(Level(level, seeds, self, none, hold, late, race));
        Assert.Equal(passes, report.passes);
        Assert.Equal(passes, report.levels[0].broken.Count == 0);
    }

    [Fact]
    public void ALateSelfPlayerWhoOnlyDiesHasNotLostTheRaceToABot()
    {
        // The late wins from Level are swapped for two deaths without a margin; the other runs'
        // margins still make this a race. The 0/2 counts races lost to a bot, not losses of any
        // kind. Comparing the whole list also shows that no other rule is broken.
        RunResult[] runs = Level(7, 2, 2, 0, 0, 2, race: true).Where(r => r.mode != AutoPlayMode.Late)
            .Append(Lost(7, 1, "Died", mode: AutoPlayMode.Late)).Append(Lost(7, 2, "Died", mode: AutoPlayMode.Late)).ToArray();
        Assert.Equal(["the late self-player never loses the race to a bot (0/2)"], new ValidationReport(runs).levels[0].broken);
    }

    [Fact]
    public void AveragesAreTheSelfPlayersTileOverWonRunsAndTheRestOverRunsThatReported()
    {
        // The tile average uses the self-player's wins: (2 + 5) / 2 = 3.5. Time, stacks, coins and
        // margin also include the death but not the crash, which reported nothing: (10 + 12 + 30)
        // / 3 seconds, (10 + 20 + 3) / 3 = 11 stacks. The extreme values of the Hold run would
        // show up at once if another mode leaked into an average.
        var report = new ValidationReport(
        [
            Won(2, 1, 2, 10f) with { stacksPeak = 10, coins = 20, margin = 6f },
            Won(2, 2, 5, 12f) with { stacksPeak = 20, coins = 40, margin = 2f },
            Lost(2, 3, "Died", 30f) with { stacksPeak = 3, coins = 0, margin = -1f },
            Lost(2, 4, RunResult.Crash, null),
            Won(2, 1, 9, 99f, AutoPlayMode.Hold) with { stacksPeak = 99, coins = 99, margin = 99f },
        ]);
        LevelSummary two = report.levels.Single();
        Assert.Equal((2, 4, 2, 1), (two.level, two.seeds, two.wins[AutoPlayMode.Self], two.wins[AutoPlayMode.Hold]));
        Assert.True(two.race);
        Assert.Equal(3.5f, two.averageTile);
        Assert.Equal(52f / 3, two.averageSeconds!.Value, 3);
        Assert.Equal(11f, two.averageStacksPeak);
        Assert.Equal(20f, two.averageCoins);
        Assert.Equal(7f / 3, two.averageMargin!.Value, 3);
        Assert.Equal(new[] { KeyValuePair.Create("Died", 1), KeyValuePair.Create(RunResult.Crash, 1) }, two.failures);
    }

    [Fact]
    public void TableAlignsColumnsListsBrokenRulesAndRunsThatNeverDecidedAndEndsWithTheVerdict()
    {
        // Levels are given as 10, 9, 4 to show that the report sorts them. In the table every mode
        // is divided by the level's seed count, while a rule line counts the runs of its own mode:
        // level 9 shows 1/2 under none but 1/1 in its sentence. The last column leaves out other
        // modes, so the late crash of level 4 appears only among the undecided runs.
        var report = new ValidationReport(
        [
            Won(10, 2, 3, 13.94f) with { stacksPeak = 20, coins = 35, margin = 3.26f },
            Lost(10, 1, RunResult.Timeout, null) with { detail = "reached the frame cap" },
            Won(9, 1, 3, 12.8f), Won(9, 2, 2, 12.8f), Won(9, 1, 1, 11f, AutoPlayMode.None),
            Lost(4, 1, "Died"), Lost(4, 2, RunResult.Crash, null, AutoPlayMode.Late) with { detail = "exit 1: rampway: boom" },
        ]);
        // Dropping empty entries leaves blank lines between the sections unchecked.
        string[] lines = report.Format().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
        [
            "level  self  none  hold  late  avg tile  avg time  stacks peak  coins  margin  self failures",
            "    4   0/1   0/1   0/1   0/1         -    20.0 s          0.0      0       -  Died 1",
            "    9   2/2   1/2   0/2   0/2       2.5    12.8 s          0.0      0       -  -",
            "   10   1/2   0/2   0/2   0/2       3.0    13.9 s         20.0     35    +3.3  timeout 1",
            "level 4: the self-player wins 0/1, under 80 %",
            "level 9: won with no input in 1/1",
            "level 10: the self-player wins 1/2, under 80 %",
            "level 4 seed 2 late: crash (exit 1: rampway: boom)",
            "level 10 seed 1 self: timeout (reached the frame cap)",
            "3 levels, 7 runs: FAILED, rules broken by levels 4, 9, 10",
        ], lines);
        // One seed in four modes makes the 4 runs; a single level is written in the singular.
        Assert.EndsWith("1 level, 4 runs: every level keeps the challenge rules\n", new ValidationReport(Level(1, 1, 1, 0, 0, 1)).Format());
    }

    [Fact]
    public void TheJsonHoldsTheTableAndTheVerdict()
    {
        using JsonDocument json = JsonDocument.Parse(new ValidationReport(Level(5, 2, 2, 1, 0, 2, race: true)).ToJson());
        // Two rules break here: a win with no input past level 1, and a late self-player who wins
        // both races.
        Assert.False(json.RootElement.GetProperty("passes").GetBoolean());
        JsonElement five = json.RootElement.GetProperty("levels").EnumerateArray().Single();
        Assert.Equal(5, five.GetProperty("level").GetInt32());
        Assert.True(five.GetProperty("race").GetBoolean());
        Assert.Equal(1, five.GetProperty("wins").GetProperty("none").GetInt32());
        Assert.Equal(1f, five.GetProperty("averageMargin").GetSingle());
        Assert.Equal(2, five.GetProperty("broken").GetArrayLength());
    }
}

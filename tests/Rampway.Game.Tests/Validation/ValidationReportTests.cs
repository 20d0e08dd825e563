using Rampway.Validation;

namespace Rampway.Game.Tests.Validation;

public class ValidationReportTests
{
    private static RunResult Won(int level, int seed, int tile, float seconds) => new(level, seed, true, "", tile, seconds);
    private static RunResult Lost(int level, int seed, string reason, float? seconds = 20f) => new(level, seed, false, reason, 0, seconds);

    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(2, 5, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 4, true)]
    [InlineData(1, 4, false)]
    public void ALevelPassesWhenWonInAtLeastHalfOfItsSeeds(int won, int runs, bool passes)
    {
        var results = Enumerable.Range(1, runs).Select(seed => seed <= won ? Won(1, seed, 3, 10f) : Lost(1, seed, "Died"));
        Assert.Equal(passes, new ValidationReport(results).passes);
        Assert.Equal(passes, LevelSummary.IsWonEnough(won, runs));
    }

    [Fact]
    public void AveragesTileOverWonRunsAndTimeOverRunsThatReported()
    {
        var report = new ValidationReport(
        [
            Won(2, 1, 2, 10f), Won(2, 2, 5, 12f), Lost(2, 3, "Died", 30f), Lost(2, 4, RunResult.Crash, null),
            Lost(3, 1, "AI", 8f), Lost(3, 2, "Died", 6f), Lost(3, 3, "AI", 7f),
        ]);
        LevelSummary two = report.levels[0], three = report.levels[1];
        Assert.Equal((2, 4, 2), (two.level, two.runs, two.won));
        Assert.Equal(3.5f, two.averageTile);
        Assert.Equal(52f / 3, two.averageSeconds!.Value, 3);
        Assert.Null(three.averageTile);
        Assert.Equal(new[] { KeyValuePair.Create("AI", 2), KeyValuePair.Create("Died", 1) }, three.failures);
        Assert.False(report.passes);
    }

    [Fact]
    public void TableAlignsColumnsListsRunsThatNeverDecidedAndEndsWithTheVerdict()
    {
        var report = new ValidationReport(
        [
            Won(10, 2, 3, 13.94f), Lost(10, 1, RunResult.Timeout, null) with { detail = "reached the frame cap" },
            Won(9, 1, 3, 12.8f), Won(9, 2, 2, 12.8f),
            Lost(4, 1, "Died"), Lost(4, 2, RunResult.Crash, null) with { detail = "exit 1: rampway: boom" },
        ]);
        string[] lines = report.Format().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
        [
            "level  won  avg tile  avg time  failures",
            "    4  0/2         -    20.0 s  Died 1, crash 1",
            "    9  2/2       2.5    12.8 s  -",
            "   10  1/2       3.0    13.9 s  timeout 1",
            "level 4 seed 2: crash (exit 1: rampway: boom)",
            "level 10 seed 1: timeout (reached the frame cap)",
            "3 levels, 6 runs, 3 won: FAILED, won in fewer than half of the seeds: level 4",
        ], lines);
    }

    [Fact]
    public void VerdictNamesEveryLevelThatFailsAndPraisesWhenNoneDoes()
    {
        string failing = new ValidationReport([Lost(1, 1, "Died"), Lost(3, 1, "AI"), Won(5, 1, 1, 9f)]).Format();
        Assert.EndsWith("3 levels, 3 runs, 1 won: FAILED, won in fewer than half of the seeds: levels 1, 3\n", failing);
        string passing = new ValidationReport([Won(1, 1, 2, 9f), Lost(1, 2, "Died")]).Format();
        Assert.EndsWith("1 level, 2 runs, 1 won: every level won in at least half of its seeds\n", passing);
    }
}

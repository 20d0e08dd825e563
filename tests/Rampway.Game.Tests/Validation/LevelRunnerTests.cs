/*
 * Checks how LevelRunner turns one finished run of the game program into a RunResult. Most cases
 * call Read directly with an exit code and captured output, so no process is needed. The last two
 * tests start the built program itself: one goes through LevelValidation to a summary, the other
 * stops at a very low frame cap.
 */
using Rampway.Game.Tests.Cli;
using Rampway.Game.Tools;
using Rampway.Validation;

namespace Rampway.Game.Tests.Validation;

public class LevelRunnerTests
{
    /// <summary>
    /// The run's own template is 3, but the tests pass 2 as the second argument to Read and expect
    /// 2 in the result, so that number comes from the caller.
    /// </summary>
    private const string Completed = """{"level":3,"template":3,"outcome":"completed","reason":"","tile":4,"coins":35,"ticks":460,"gameSeconds":9.7,"stacksPeak":12,"margin":4.5}""";
    private const string Failed = """{"level":3,"template":3,"outcome":"failed","reason":"Died","tile":0,"coins":5,"ticks":200,"gameSeconds":4.5}""";

    [Fact]
    public void ReadsTheOutcomeLineAfterAnyOtherOutput()
    {
        // The outcome is found after an unrelated line of output, and with exit code 0 the text on
        // the error stream is ignored.
        Assert.Equal(new RunResult(3, 2, true, "", 4, 9.7f) { stacksPeak = 12, coins = 35, margin = 4.5f },
            LevelRunner.Read(3, 2, 0, "starting\n" + Completed + "\n", "[info] x\n"));
        // A line without the newer fields (no bots: no margin) still reads.
        Assert.Equal(new RunResult(3, 2, false, "Died", 0, 4.5f) { coins = 5 }, LevelRunner.Read(3, 2, 0, Failed + "\n", ""));
    }

    /// <summary>
    /// Exit code 0 without an outcome line means the run hit its frame cap. A non-zero exit is a
    /// crash, even after a completed outcome, and its detail takes the last error line; only an
    /// outcome of "broken" is reported as such, with its own reason. An outcome for a level other
    /// than the requested 3 is a crash too.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", RunResult.Timeout, "reached the frame cap")]
    [InlineData(0, "\n \n", "", RunResult.Timeout, "reached the frame cap")]
    [InlineData(1, Completed, "[info] loading\nrampway: Level template missing\n", RunResult.Crash, "exit 1: rampway: Level template missing")]
    [InlineData(134, "", "", RunResult.Crash, "exit 134: ")]
    [InlineData(0, "{not json", "", RunResult.Crash, "unreadable outcome: {not json")]
    [InlineData(0, """{"level":3,"outcome":"paused"}""", "", RunResult.Crash, """unreadable outcome: {"level":3,"outcome":"paused"}""")]
    [InlineData(0, """{"level":5,"template":5,"outcome":"completed","reason":"","tile":3,"coins":0,"ticks":1,"gameSeconds":1}""", "", RunResult.Crash, "played level 5 instead")]
    [InlineData(1, """{"level":3,"template":3,"outcome":"broken","reason":"Level.json: malformed JSON","tile":0,"coins":0,"ticks":0,"gameSeconds":0}""",
        "rampway: Level.json: malformed JSON\n", RunResult.Broken, "Level.json: malformed JSON")]
    [InlineData(1, """{"level":5,"template":5,"outcome":"broken","reason":"Level template not found: Levels/5/Level","tile":0,"coins":0,"ticks":0,"gameSeconds":0}""",
        "", RunResult.Broken, "Level template not found: Levels/5/Level")]
    public void RunsThatDecideNothingAreTimeoutsCrashesOrBrokenLevels(int exitCode, string stdout, string stderr, string reason, string detail)
    {
        RunResult r = LevelRunner.Read(3, 1, exitCode, stdout, stderr);
        // A run that decided nothing has no game time, so gameSeconds is null even when the line
        // contained a number.
        Assert.Equal((false, reason, detail, (float?)null), (r.won, r.reason, r.detail, r.gameSeconds));
    }

    [Fact]
    public async Task ValidatesTheTutorialLevelThroughTheBuiltProgram()
    {
        var runner = new LevelRunner(BuiltProgram.command, LevelRunner.DefaultFrameCap, TimeSpan.FromMinutes(2));
        ValidationReport report = await LevelValidation.RunAsync(runner, [1], 2, TextWriter.Null);
        Assert.True(report.passes, report.Format());
        LevelSummary one = Assert.Single(report.levels);
        // Two seeds are played in each mode: the self-playing mode wins both and the mode without
        // play wins neither, so the level can be won but not by doing nothing.
        Assert.Equal((1, 2, 2, 0), (one.level, one.seeds, one.wins[AutoPlayMode.Self], one.wins[AutoPlayMode.None]));
        Assert.False(one.race);
        Assert.True(one.averageStacksPeak > 0, report.Format());
    }

    [Fact]
    public async Task ARunCutOffByItsFrameCapIsATimeout()
    {
        // Thirty frames are too few to finish the level, so the frame cap ends the run long before
        // the two-minute process limit.
        RunResult r = await new LevelRunner(BuiltProgram.command, 30, TimeSpan.FromMinutes(2)).RunAsync(1, 1, AutoPlayMode.Self, CancellationToken.None);
        Assert.Equal((false, RunResult.Timeout), (r.won, r.reason));
    }
}

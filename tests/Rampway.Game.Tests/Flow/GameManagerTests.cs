/*
 * Follows the player's way through the levels: which template a level number loads, what happens
 * when it is missing or broken, and how wins, failures and advancing change the stored progress.
 * Tests write settings first, then call Start, which builds a scene holding the listed level
 * templates and waits until the first level is in place. Finishing a level, waiting for the
 * delayed success report, advancing and settling the transition form the usual round. Results are
 * read from the manager's fields, the settings and the logged analytics lines.
 */
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Flow;

public class GameManagerTests : HeadlessTest
{
    /// <summary>
    /// Level numbers not listed have no template, which is how tests provoke the fallback. The
    /// stored level must be set before this call, because the launch reads it.
    /// </summary>
    private GameManager Start(IEnumerable<int> levels, IEnumerable<int>? races = null, int lockedCars = 2)
    {
        run.HideContentFiles();
        GameManager gm = FlowScene.Build(levels, races, lockedCars);
        FlowScene.SettleTransition(host);
        return gm;
    }

    [Fact]
    public void FirstLaunchLoadsLevelOneAndShowsTheStartScreen()
    {
        GameManager gm = Start([1]);
        Assert.Equal(1, gm.levelIndex);
        Assert.NotNull(gm.level);
        Assert.Equal("Start", gm.ui!.name);
        Assert.Equal(1, SettingsStore.getInt(GameManager.LevelIndexKey));
        Assert.Equal(1, run.Count("Issuing analytics event: LevelStarted 1"));
        Assert.Equal(LogFilter.ExceptionsOnly, Log.filter);
    }

    /// <summary>
    /// Up to 25 a number is its own template. Beyond that the expected value is 11 + (n - 11) % 15:
    /// 40 gives 11 + 14 = 25, 41 gives 11 + 0 = 11, and 51 gives 11 + 10 = 21.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 25)]
    [InlineData(26, 11)]
    [InlineData(40, 25)]
    [InlineData(41, 11)] // not 26: every number lands on a template that exists
    [InlineData(51, 21)]
    [InlineData(52, 22)]
    [InlineData(55, 25)]
    [InlineData(56, 11)]
    [InlineData(int.MaxValue, 11 + (int.MaxValue - 11) % 15)]
    public void LevelNumbersPastTheLastTemplateCycleThroughElevenAndUp(int index, int template)
    {
        GameManager gm = FlowScene.Build([1]);
        Assert.Equal(template, gm.templateNumberOf(index));
    }

    /// <summary>
    /// The cycle starts at 11 or at the last template, whichever is lower. With 13 templates it
    /// covers 11 to 13, so 15 gives 11 + 4 % 3 = 12; with 10 it has a single member, 10.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 10)] // fewer templates than eleven: the cycle is the last one
    [InlineData(11, 12, 11)]
    [InlineData(13, 15, 12)]
    public void ASmallLastTemplateStillCyclesThroughTemplatesThatExist(int maxLevelIndex, int index, int template)
    {
        GameManager gm = FlowScene.Build([1]);
        gm.maxLevelIndex = maxLevelIndex;
        Assert.Equal(template, gm.templateNumberOf(index));
    }

    [Fact]
    public void HighLevelNumbersKeepTheirNumberForScreensAndAnalytics()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 26);
        GameManager gm = Start([11]);
        // Compares the first two words of the name, so anything following "Level 11" doesn't
        // matter.
        Assert.Equal("Level 11", gm.level!.name.Split(' ')[0] + " " + gm.level.name.Split(' ')[1]);
        Assert.Equal(26, gm.levelIndex);
        Assert.Equal(11, gm.loadedTemplateNumber);
        Assert.Equal(1, run.Count("Issuing analytics event: LevelStarted 26"));
    }

    [Theory]
    [InlineData(41)]
    [InlineData(11)] // the first number past the templates drawn so far
    public void AMissingTemplatePlaysTheFallbackUnderThePlayersOwnNumber(int stored)
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, stored);
        GameManager gm = Start([5]);
        // The log names the player's number, not the template: 41 maps to template 11, which is
        // not registered here, yet the line says 41.
        Assert.Equal(1, run.Count("Level not found: " + stored));
        Assert.Equal(stored, gm.levelIndex);
        Assert.Equal(stored, SettingsStore.getInt(GameManager.LevelIndexKey));
        Assert.Equal(GameManager.FallbackTemplate, gm.loadedTemplateNumber);
        Assert.NotNull(gm.level);
        Assert.Equal(1, run.Count("Issuing analytics event: LevelStarted " + stored));
    }

    [Fact]
    public void ProgressPastTheFallbackGoesOnCountingUp()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 10);
        GameManager gm = Start([5, 10]);
        for (int expected = 11; expected <= 12; expected++)
        {
            // Templates 11 and 12 don't exist, so both rounds play the fallback. The stored number
            // must still climb from 10 to 12 rather than continue from the fallback's own number.
            gm.level!.finishWithSuccess(5);
            host.StepSeconds(0.6f);
            gm.handleAdvanceLevel(false);
            FlowScene.SettleTransition(host);
            Assert.Equal(expected, gm.levelIndex);
            Assert.Equal(expected, SettingsStore.getInt(GameManager.LevelIndexKey));
            Assert.Equal(GameManager.FallbackTemplate, gm.loadedTemplateNumber);
        }
    }

    [Fact]
    public void AMissingFallbackEndsInTheErrorScreenNotALoop()
    {
        // Neither template 7 nor the fallback 5 is registered. The one log line names level 7,
        // while the error screen names the path of the fallback, the last one tried.
        SettingsStore.setInt(GameManager.LevelIndexKey, 7);
        GameManager gm = Start([1]);
        Assert.Equal(1, run.Count("Level not found: 7"));
        Assert.Null(gm.level);
        Assert.Equal(7, gm.levelIndex);
        Assert.Equal("LevelError", gm.ui!.name);
        Assert.Equal("Level template not found: Levels/5/Level", gm.ui.GetComponentInChildren<Text>()!.text);
    }

    [Theory]
    [InlineData("""{"name": "Level 1", "compo""", "malformed JSON")]
    [InlineData("""{"name": "Level 1", "layer": "two"}""", "field \"layer\"")]
    [InlineData("""{"name": "Level 1", "name": "Level 2"}""", "field \"name\": is given twice")]
    [InlineData("""{"name": "Level 1", "components": [{"type": "NoSuchThing"}]}""", "unknown component type \"NoSuchThing\"")]
    [InlineData("""{"name": "Level 1", "components": [{"type": "Level", "fields": {"descriptor": {"ref": "Nowhere", "component": "LevelDescriptor"}}}]}""",
        "no object at \"Nowhere\"")]
    public void ATemplateThatCannotBeReadShowsTheErrorScreenWithItsMessage(string template, string problem)
    {
        run.HideContentFiles();
        // Written where the content loader looks for level 1. Build gets an empty list below, so
        // no registered template takes the place of this file.
        string file = Path.Combine(Resources.contentRoot, "Levels", "1", "Level.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, template);
        var outcomes = new List<LevelOutcome>();
        // The event is static and would outlive this test, so the handler is removed in the
        // finally block even when an assertion fails.
        GameManager.outcomeDecided += outcomes.Add;
        try
        {
            GameManager gm = FlowScene.Build([]);
            FlowScene.SettleTransition(host);
            Assert.Null(gm.level);
            Assert.Equal("LevelError", gm.ui!.name);
            string message = gm.ui.GetComponentInChildren<Text>()!.text;
            Assert.StartsWith(file + ": ", message);
            Assert.Contains(problem, message);
            // A broken template yields a single outcome whose cause is the very message on screen.
            // The next check shows that it is not treated as a missing level.
            Assert.Equal(new LevelOutcome(1, 1, LevelOutcome.Broken, message, 0, 0, 0, 0f, 0, null), Assert.Single(outcomes));
            Assert.Equal(0, run.Count("Level not found: 1"));
        }
        finally
        {
            GameManager.outcomeDecided -= outcomes.Add;
        }
    }

    [Fact]
    public void ThirdFailureInARowAlsoReportsExcessiveFailures()
    {
        GameManager gm = Start([1]);
        for (int attempt = 1; attempt <= 4; attempt++)
        {
            gm.level!.finishWithFailureByGameOver();
            gm.restartLevel();
            FlowScene.SettleTransition(host);
        }
        Assert.Equal(4, run.Count("Issuing analytics event: LevelFailed 1 due to: Died"));
        // Four failures give four LevelFailed events, but the extra event starts at the third, so
        // there is one for count 3 and one for count 4.
        Assert.Equal(1, run.Count("Issuing analytics event: LevelExcessiveFailures 1 (count = 3)"));
        Assert.Equal(1, run.Count("Issuing analytics event: LevelExcessiveFailures 1 (count = 4)"));
        int failed = run.logLines.LastIndexOf("Issuing analytics event: LevelFailed 1 due to: Died");
        // The last LevelFailed line belongs to the fourth attempt, and the excessive-failures line
        // must follow it directly.
        Assert.Equal("Issuing analytics event: LevelExcessiveFailures 1 (count = 4)", run.logLines[failed + 1]);
    }

    // The level reached has a template of its own, so the missing-template fallback (level 5) cannot stand in for it.
    [Theory]
    [InlineData(new[] { 7 }, 8)]
    [InlineData(new[] { 7, 8 }, 9)]
    public void AdvancingSkipsSwitchedOffLevelNumbers(int[] switchedOff, int reached)
    {
        // For 7 and 8 this writes {"LvlOffV30_7": "true", "LvlOffV30_8": "true"}; the flags are
        // strings, not JSON booleans. The file has to exist before Start launches the game.
        run.WriteDataFile("remote-config.json",
            "{" + string.Join(", ", switchedOff.Select(n => $"\"LvlOffV30_{n}\": \"true\"")) + "}");
        SettingsStore.setInt(GameManager.LevelIndexKey, 6);
        // Templates for the switched-off numbers are registered too, so skipping them can only
        // come from the flags.
        GameManager gm = Start([6, 7, 8, 9]);
        gm.level!.finishWithSuccess(5);
        host.StepSeconds(0.6f);
        gm.handleAdvanceLevel(false);
        FlowScene.SettleTransition(host);
        Assert.Equal(reached, gm.levelIndex);
        Assert.Equal("Level " + reached, gm.level!.name);
        Assert.Equal(0, gm.numberOfLevelSuccessesInARow);
    }

    [Fact]
    public void TheFailsInARowCountRestartsOnANewLevel()
    {
        GameManager gm = Start([1, 2]);
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            gm.level!.finishWithFailureByGameOver();
            gm.restartLevel();
            FlowScene.SettleTransition(host);
        }
        // Restarting keeps the count, so three failures at level 1 add up. Moving to level 2
        // clears it, and the next failure counts as the first.
        Assert.Equal(3, gm.numberOfLevelFailsInARow);
        gm.handleAdvanceLevel(false);
        FlowScene.SettleTransition(host);
        Assert.Equal(2, gm.levelIndex);
        Assert.Equal(0, gm.numberOfLevelFailsInARow);
        gm.level!.finishWithFailureByGameOver();
        Assert.Equal(1, gm.numberOfLevelFailsInARow);
        Assert.DoesNotContain(run.logLines, l => l.StartsWith("Issuing analytics event: LevelExcessiveFailures 2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void AStoredLevelNumberBelowOneStartsAtLevelOneWithALogLine(int stored)
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, stored);
        GameManager gm = Start([1, 5]);
        Assert.Equal(1, gm.levelIndex);
        // The reset happens before loading, so the log has one reset line and, as checked next, no
        // missing-level line for the bad number.
        Assert.Equal(1, run.Count($"Stored \"{GameManager.LevelIndexKey}\" = {stored} is outside [1, {int.MaxValue}]; reset to 1"));
        Assert.Equal(0, run.Count("Level not found: " + stored));
    }

    [Fact]
    public void TheLastLevelNumberIsPlayedAgainInsteadOfWrappingNegative()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, int.MaxValue);
        // Registers the template this number maps to: 2147483636 % 15 is 11, so it is template 22.
        // Adding one to int.MaxValue would wrap to a negative level, hence the number must stay
        // put.
        GameManager gm = Start([11 + (int.MaxValue - 11) % 15]);
        gm.level!.finishWithSuccess(5);
        host.StepSeconds(0.6f);
        gm.handleAdvanceLevel(false);
        FlowScene.SettleTransition(host);
        Assert.Equal(int.MaxValue, gm.levelIndex);
        Assert.Equal(int.MaxValue, SettingsStore.getInt(GameManager.LevelIndexKey));
    }

    [Theory]
    [InlineData(2, 2, false)] // advancing to 3: not above 3
    [InlineData(3, 2, true)]
    [InlineData(3, 0, false)] // no locked cars left
    public void RewardIsOfferedFromLevelFourWhileCarsRemain(int from, int lockedCars, bool offered)
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, from);
        GameManager gm = Start([from, from + 1], lockedCars: lockedCars);
        // Passing true allows the reward screen to come first; the other tests pass false and go
        // straight on. No time is stepped, so the screen must appear within the call.
        gm.handleAdvanceLevel(true);
        Assert.Equal(offered, gm.ui?.name == "Reward");
    }

    [Fact]
    public void SuccessReportsHalfASecondLaterAndOnlyTheFirstOutcomeCounts()
    {
        GameManager gm = Start([1]);
        gm.handleLevelStarted();
        host.StepSeconds(0.5f);
        Level level = gm.level!;
        Assert.True(level.isPlaying);
        Assert.True(level.finishWithSuccess(7));
        // The second finish is refused and the failure after it has no effect, so the multiplier
        // stays at 7 and no LevelFailed is logged.
        Assert.False(level.finishWithSuccess(9));
        level.finishWithFailureByGameOver();
        Assert.Equal(7, level.coinsMultiplier);
        // At 0.45 s the report is still due; the further 0.1 s takes it past the half-second
        // delay.
        host.StepSeconds(0.45f);
        Assert.Equal(0, run.Count("Issuing analytics event: LevelCompleted 1"));
        host.StepSeconds(0.1f);
        Assert.Equal(1, run.Count("Issuing analytics event: LevelCompleted 1"));
        Assert.Equal(0, run.Count("Issuing analytics event: LevelFailed 1 due to: Died"));
        Assert.Equal("Complete", gm.ui!.name);
    }

    [Fact]
    public void RacesShowTheLeaderboardAndCountTowardsTheNextCar()
    {
        GameManager gm = Start([1], races: [1]);
        Level level = gm.level!;
        Assert.True(level.isRacing);
        Assert.Equal(2, level.botCars.Count);
        // Read beforehand because a first launch starts at 1, not 0.
        int wins = gm.carSelectionManager!.winCount;
        level.finishWithSuccess(3);
        host.StepSeconds(0.6f);
        Assert.Equal("CompleteWithLeaderboard", gm.ui!.name);
        Assert.Equal(wins + 1, gm.carSelectionManager.winCount);
    }
}

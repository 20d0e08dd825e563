/*
 * Feeds text commands to the game manager and checks their effect on the level, the coins and the
 * time scale. Start builds a small flow scene with levels 1 to 3 and waits for its start screen;
 * Playing goes one step further and begins the level, which "win" and "fail" need. Lines that are
 * not accepted must leave everything as it was.
 */
using Rampway.Game.DevTools;
using Rampway.Game.Flow;
using Rampway.Game.UI.Screens;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Flow;

public class DebugConsoleCommandsTests : HeadlessTest
{
    private GameManager Start()
    {
        run.HideContentFiles();
        GameManager gm = FlowScene.Build([1, 2, 3]);
        FlowScene.SettleTransition(host);
        return gm;
    }

    private GameManager Playing()
    {
        GameManager gm = Start();
        gm.handleLevelStarted();
        host.Step();
        return gm;
    }

    [Fact]
    public void LevelJumpsToTheLevelsStartScreen()
    {
        GameManager gm = Start();
        gm.handleDebugConsoleEvent(new DebugConsoleEvent("level 3"));
        host.Step(3);
        Assert.Equal(3, gm.levelIndex);
        Assert.StartsWith("Level 3", gm.level!.name);
        Assert.Equal("Start", gm.ui!.name);
        Assert.Equal(3, SettingsStore.getInt(GameManager.LevelIndexKey));
    }

    [Fact]
    public void WinAndFailEndTheLevelBeingPlayed()
    {
        GameManager gm = Playing();
        gm.handleDebugConsoleEvent(new DebugConsoleEvent("win"));
        // A win is reported half a second after it happens, so time has to pass first. The failure
        // below is reported at once and needs no step.
        host.StepSeconds(0.6f);
        Assert.Equal(1, run.Count("Issuing analytics event: LevelCompleted 1"));

        run.Relaunch();
        gm = Playing();
        gm.handleDebugConsoleEvent(new DebugConsoleEvent("fail"));
        Assert.Equal(1, run.Count("Issuing analytics event: LevelFailed 1 due to: Died"));
    }

    [Fact]
    public void CoinsAndTimeScaleAreSet()
    {
        GameManager gm = Start();
        gm.handleDebugConsoleEvent(new DebugConsoleEvent("coins 500"));
        gm.handleDebugConsoleEvent(new DebugConsoleEvent("timescale 50"));
        Assert.Equal(500, SettingsStore.getInt(GameOverManager.CoinsKey));
        // The argument is a percentage: 50 gives a scale of 0.5.
        Assert.Equal(0.5f, Time.timeScale);
    }

    /// <summary>
    /// The rows cover empty input, unknown or capitalised commands, missing or non-numeric
    /// arguments, a doubled space, values out of range and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("jump 3")]
    [InlineData("Level 3")]
    [InlineData("level")]
    [InlineData("level three")]
    [InlineData("level  3")]
    [InlineData("level 0")]
    [InlineData("level 99999999999")]
    [InlineData("coins -5")]
    [InlineData("coins lots")]
    [InlineData("timescale -1")]
    [InlineData("timescale 5000")]
    [InlineData("win")] // nothing is being played on the start screen
    public void AnythingElseIsIgnored(string line)
    {
        GameManager gm = Start();
        // Kept to compare by reference, which would also reveal a reload of the same level number.
        Level level = gm.level!;
        gm.handleDebugConsoleEvent(new DebugConsoleEvent(line));
        host.StepSeconds(0.6f);
        Assert.Same(level, gm.level);
        Assert.Equal("Start", gm.ui!.name);
        Assert.Equal(0, SettingsStore.getInt(GameOverManager.CoinsKey));
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(run.logLines, l => l.StartsWith("Debug console:", StringComparison.Ordinal));
    }
}

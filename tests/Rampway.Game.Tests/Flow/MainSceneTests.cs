/*
 * Loads the game's own main scene and plays it for stretches of simulated time, covering driving,
 * races, self-play, pausing, crashes and the settings panel. Launch registers the content, loads
 * the scene and runs long enough for the first level to appear, so stored settings and AutoPlay
 * must be in place before it. Input is scripted and takes effect on the following host step.
 * Self-played levels go through SelfPlayedLevel instead, which returns the outcome of a whole
 * level.
 */
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Tools;
using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.UI;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Flow;

/// <summary>The real main scene, played headless.</summary>
public class MainSceneTests : HeadlessTest
{
    private GameManager Launch(GameStartOptions? startOptions = null)
    {
        // Registration comes before loading so that the scene and its start options are known. The
        // 1.2 s lets the opening transition swap in the level, on which the callers rely.
        GameContent.Register(startOptions ?? new GameStartOptions());
        SceneManager.LoadSceneNow(GameContent.MainScene);
        host.StepSeconds(1.2f);
        return GameManager.Instance ?? throw new InvalidOperationException("no game manager");
    }

    [Fact]
    public void PressingPlayStartsTheLevelAndTheCarDrivesDownItsRoad()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 2); // level 1 stops for its lesson
        GameManager gm = Launch();
        Level level = gm.level!;
        Assert.False(level.isPlaying);
        gm.handleLevelStarted();
        host.StepSeconds(4f);
        Assert.True(level.isPlaying);
        Assert.True(level.playerCar!.pathDistance > 20f, $"the car only reached {level.playerCar.pathDistance}");
        Assert.IsAssignableFrom<UIGameplay>(gm.ui);
    }

    [Fact]
    public void TheCommandLinesStartLevelWinsOverTheStoredOneAndIsStoredInTurn()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 2);
        GameManager gm = Launch(new GameStartOptions { startLevel = 3 });
        Assert.Equal(3, gm.levelIndex);
        Assert.Equal(3, SettingsStore.getInt(GameManager.LevelIndexKey));
    }

    [Fact]
    public void ASelfPlayingRunPressesPlayAndDrivesThePlayersCarByTheGuides()
    {
        // Installed before the scene loads, so it is there to press play when the level comes up.
        AutoPlay.installInto(GameContent.MainScene);
        GameManager gm = Launch();
        host.StepSeconds(1f);
        Assert.True(gm.level!.isPlaying);
        Assert.IsType<CarControlGuideInputProvider>(gm.level.playerCar!.inputProvider);
        // The touch provider must be gone, not merely unused, so that the guides alone steer the
        // car.
        Assert.Null(gm.level.playerCar.GetComponent<CarTouchInputProvider>());
    }

    private LevelOutcome SelfPlay(int levelNumber, int seed, Action<GameManager>? beforeFirstFrame = null) =>
        SelfPlayedLevel.Play(host, levelNumber, seed, beforeFirstFrame);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void EachOfTheFirstLevelsIsFinishedWhenPlayedByItself(int levelNumber, int seed)
    {
        LevelOutcome outcome = SelfPlay(levelNumber, seed);
        Assert.Equal("completed", outcome.outcome);
        Assert.Equal(levelNumber, outcome.level);
        Assert.InRange(outcome.tile, 1, 150);
    }

    [Fact]
    public void TheSelfPlayerIsNotHeldBackByThePlayersFailures()
    {
        LevelOutcome outcome = SelfPlay(2, 2, gm =>
        {
            // Four failures in a row at this level already: the rubber band would have the bots' driver give up.
            gm.previouslyLoadedLevelIndex = 2;
            // Set together with the previously loaded level: the count is cleared on a new level,
            // so without a matching number the four failures would be lost.
            gm.numberOfLevelFailsInARow = 4;
        });
        // Shows that the failure count was still in force while the level was played, so the win
        // was not due to a cleared count.
        Assert.Equal(4, GameManager.Instance!.numberOfLevelFailsInARow);
        Assert.Equal("completed", outcome.outcome);
        Assert.Equal(0, run.Count("AI will be always dumb"));
        Assert.DoesNotContain(run.logLines, l => l.Contains(": VERY SLOW,", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelThreeIsARaceOfThreeCars()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        GameManager gm = Launch();
        Assert.True(gm.level!.isRacing);
        Assert.Equal(2, gm.level.botCars.Count);
        gm.handleLevelStarted();
        host.StepSeconds(4f);
        foreach (var bot in gm.level.botCars) Assert.True(bot.pathDistance > 20f, $"a bot only reached {bot.pathDistance}");
    }

    [Fact]
    public void TheCrowdsAtTheFinishCheerWhenThePlayerFinishes()
    {
        Assert.Equal("completed", SelfPlay(1, 1).outcome);
        Animator[] crowd = CrowdManager.Instance!.crowdAnims;
        Assert.Equal(2 * CrowdTemplates.FiguresPerRow * CrowdTemplates.Rows, crowd.Length);
        Assert.All(crowd, a => Assert.Equal("Cheer", a.currentStateName));
    }

    [Fact]
    public void TheBotsOfARaceWearColoursOfTheirOwnUnlikeThePlayersCar()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        GameManager gm = Launch();
        var colours = new List<Color> { gm.level!.playerCar!.GetComponent<CarPaint>()!.color };
        foreach (Car bot in gm.level.botCars)
        {
            Color c = bot.GetComponent<CarPaint>()!.color;
            // The list begins with the player's colour and grows with each bot, so bots are
            // compared with one another as well. The test is for likeness, not equality: two
            // nearly equal colours fail too.
            Assert.DoesNotContain(colours, seen => CarPaint.alike(seen, c));
            colours.Add(c);
        }
        Assert.Equal(3, colours.Count);
    }

    [Fact]
    public void EscapeStopsTheLevelUnderThePausePanelAndResumesItWhereItStood()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        // With sound switched on by the player, a paused listener during the pause can be put down
        // to the pause, and its release afterwards to the player's choice being restored.
        SettingsStore.setInt(SoundChoice.Key, 1);
        GameManager gm = Launch();
        gm.handleLevelStarted();
        host.StepSeconds(2f);
        Car car = gm.level!.playerCar!;

        Input.scripted.TapKey(KeyCode.Escape);
        host.Step();
        Assert.True(Time.paused);
        Assert.True(AudioListener.pause);
        Assert.NotNull(TransformUtils.findInScene<UIPause>(1));
        float distance = car.pathDistance, clock = Time.time;
        // The host keeps stepping while game time stands still. Distance and clock are compared
        // exactly because not even one frame of movement may slip through.
        host.StepSeconds(2f);
        Assert.Equal(distance, car.pathDistance);
        Assert.Equal(clock, Time.time);

        Input.scripted.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(Time.paused);
        Assert.False(AudioListener.pause); // the player's choice again
        Assert.Null(TransformUtils.findInScene<UIPause>(1));
        host.StepSeconds(1f);
        Assert.True(car.pathDistance > distance + 5f, $"the car only went from {distance} to {car.pathDistance}");
    }

    [Fact]
    public void PressesOnThePausePanelNeverReachTheCarButAReleaseThereLiftsTheFinger()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        GameManager gm = Launch();
        gm.handleLevelStarted();
        host.StepSeconds(1f);
        CarInputProvider finger = gm.level!.playerCar!.inputProvider!;

        Input.scripted.TapKey(KeyCode.Escape);
        host.Step();
        // Pressed with the panel open: the car's input must not see it, neither now nor after the
        // release and the resume below.
        Input.scripted.PressButton();
        host.Step();
        Assert.False(finger.isTouchDown());
        Input.scripted.ReleaseButton();
        Input.scripted.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(Time.paused);
        Assert.False(finger.isTouchDown());

        Input.scripted.PressButton(); // held into the pause and let go there
        host.Step();
        Assert.True(finger.isTouchDown());
        Input.scripted.TapKey(KeyCode.Escape);
        host.Step();
        // The press began in play, so its release has to be noticed during the pause. Otherwise
        // the car would resume with the finger still held down.
        Input.scripted.ReleaseButton();
        host.Step();
        Assert.False(finger.isTouchDown());
    }

    [Fact]
    public void ACrashStaysInViewForAMomentBeforeTheGameOverScreenSaysWhy()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        GameManager gm = Launch();
        gm.handleLevelStarted();
        host.StepSeconds(1f);
        LevelOutcome? outcome = null;
        // Keeps the latest outcome. The handler comes off the static event in the finally block,
        // so that it doesn't stay attached for later tests.
        void record(LevelOutcome o) => outcome = o;
        GameManager.outcomeDecided += record;
        try
        {
            gm.level!.playerCar!.die(FailureCause.Fell);
            // No step lies between the crash and this check: the hold delays the screen, not the
            // result.
            Assert.Equal(LevelOutcome.Failed, outcome?.outcome); // the outcome counts at once
        }
        finally
        {
            GameManager.outcomeDecided -= record;
        }
        // Stops 0.1 s short of the hold, when the gameplay screen must still be up.
        host.StepSeconds(GameManager.CrashHoldSeconds - 0.1f);
        Assert.IsType<UIGameplay>(gm.ui);
        // Goes on while there is no screen or it is still the gameplay one, so a short gap between
        // the two is tolerated. The limit of 30 frames makes a screen that doesn't come a failure
        // rather than an endless loop.
        for (int frame = 0; gm.ui is not UIManager { } ui || ui is UIGameplay; frame++)
        {
            Assert.True(frame < 30, "no game-over screen");
            host.Step();
        }
        Assert.Equal("Fell", TransformUtils.find<Text>(gm.ui!.transform, "Cause", 3)!.text);
    }

    [Fact]
    public void TheSettingsPanelShowsTheInterfaceSoundPreferenceAndItsRowFlipsIt()
    {
        GameManager gm = Launch();
        // The search includes inactive objects, so the opener is found even if it is hidden at
        // this moment.
        gm.ui!.GetComponentInChildren<SettingsOpener>(true)!.open();
        host.Step();
        UISettingsPanel panel = TransformUtils.findInScene<UISettingsPanel>(2)!;
        Assert.Same(Setting.Instance!.onSprite, panel.effectsIcon!.sprite);

        panel.effectsButton!.onClick.Invoke();
        host.Step();
        // The default of -1 tells a stored 0 from a key that was not written at all.
        Assert.Equal(0, SettingsStore.getInt("Audio", -1));
        Assert.Same(Setting.Instance.offSprite, panel.effectsIcon.sprite);
        Assert.Equal(UISettingsPanel.Off, panel.effectsState!.text);
        Assert.False(SoundChoice.isOn); // the global sound switch is a choice of its own
    }
}

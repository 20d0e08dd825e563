using System.Collections;
using Rampway.Game.Ads;
using Rampway.Game.Cars;
using Rampway.Game.Analytics;
using Rampway.Game.Replay;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Flow;

/// <summary>
/// The spine of the main scene: owns and persists the level number, loads and unloads level templates behind the
/// fade transition, picks the screen after every outcome, counts failures and successes in a row, asks for
/// interstitials at its two fixed points and fans every progression event out to the analytics providers.
/// </summary>
public sealed partial class GameManager : Behaviour, IGameFlow, ILevelIndexSource
{
    public const string LevelIndexKey = "LevelIndex";
    /// <summary>The template played when the one a level number maps to is missing.</summary>
    public const int FallbackTemplate = 5;

    /// <summary>Level numbers past <see cref="maxLevelIndex"/> cycle through the templates from this one up.</summary>
    public const int FirstRepeatedTemplate = 11;

    /// <summary>How long a failed run stays in view before the game-over screen, seconds of game time.</summary>
    public const float CrashHoldSeconds = 1f;

    private Level? failedLevel;

    public static GameManager? Instance { get; private set; }

    /// <summary>
    /// Raised when a level's outcome is decided (tools that run the game by themselves listen), "broken" included:
    /// that one is raised before the fault is logged, so a listener that ends the run can choose where it is told.
    /// </summary>
    public static event Action<LevelOutcome>? outcomeDecided;

    public UIManager? gameStartUiTemplate;
    public UIManager? gameCompleteUiTemplate;
    public UIManager? gameCompleteWithLeaderboardUiTemplate;
    public UIManager? gameOverUiTemplate;
    public UIGameplay? gameplayUiTemplate;
    public UITransition? gameTransition;
    public UIManager? tutorialUiTemplate;
    public UIManager? carSelectionUiTemplate;
    public UIManager? rewardUiTemplate;
    /// <summary>Shown when a level cannot be played (its template cannot be read, or neither it nor the fallback's exists); its "Message" text says why.</summary>
    public UIManager? levelErrorUiTemplate;

    public UIManager? ui;
    public Level? level;
    public int levelIndex = 1;
    public int previouslyLoadedLevelIndex;
    public int numberOfLevelFailsInARow;
    public int numberOfLevelSuccessesInARow;
    public CarSelectionManager? carSelectionManager;
    public int maxLevelIndex = 25;
    /// <summary>The template the loaded level was spawned from (the fallback's when the level's own is missing).</summary>
    [HideInInspector] public int loadedTemplateNumber;
    public List<AnalyticsHelper> analyticsHelpers = new();
    /// <summary>What the command line asked for: read once, when the game starts.</summary>
    public GameStartOptions startOptions = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // Our tween library never recycles and reports its own errors; touches already act as the mouse, and the
        // host runs at 60 frames per second.
        GetComponents(analyticsHelpers);
        Log.info("Found analytics helpers: " + analyticsHelpers.Count);
        SoundChoice.apply();
        carSelectionManager = TransformUtils.findInScene<CarSelectionManager>(1);
        levelIndex = startOptions.startLevel ?? SettingsStore.getIntInRange(LevelIndexKey, levelIndex, 1, int.MaxValue);
        // A replay loads its recorded level itself; loading the stored one first would report a start never played.
        if (TransformUtils.findInScene<GameEventReplayer>(1) == null)
        {
            transitionToReload();
            StartCoroutine(readTemplateAhead(levelIndex));
        }
        if (!startOptions.verbose) Log.filter = LogFilter.ExceptionsOnly;
    }

    /// <summary>The resource path of a level template: "Levels/" + number + "/Level".</summary>
    public static string levelTemplatePath(int templateNumber) => "Levels/" + templateNumber + "/Level";

    public int getLevelIndex() => levelIndex;
    public CarSelectionManager? getCarSelectionManager() => carSelectionManager;
    public UIManager? getUi() => ui;

    // ---- screens ----

    private void hideUi()
    {
        if (ui == null) return;
        ui.hideAndDestroy();
        ui = null;
    }

    private void replaceUi(UIManager? template)
    {
        hideUi();
        if (template != null) ui = Instantiate(template);
    }

    private void destroyUiNow()
    {
        if (ui == null) return;
        Destroy(ui.gameObject);
        ui = null;
    }

    public void handleLevelStarted()
    {
        hideUi();
        loadGameplay();
    }

    public void loadGameplay()
    {
        UIGameplay hud = createGameplayUi();
        hud.handleStartLevel();
        level?.startLevel();
    }

    private UIGameplay createGameplayUi()
    {
        UIGameplay hud = Instantiate(gameplayUiTemplate ?? throw new InvalidOperationException("The game manager has no HUD template"));
        hud.level = level;
        ui = hud;
        Button? restart = TransformUtils.find<Button>(hud.transform, "Restart Button", 3);
        if (restart != null)
        {
            restart.onClick.AddListener(() =>
            {
                restartLevel();
                restart.onClick.RemoveAllListeners();
            });
        }
        return hud;
    }

    public void showTutorial() => replaceUi(tutorialUiTemplate);

    public void hideTutorial()
    {
        hideUi();
        createGameplayUi();
    }

    public void showCarSelection() => replaceUi(carSelectionUiTemplate);

    private void showReward() => replaceUi(rewardUiTemplate);

    // ---- outcomes ----

    public void handleLevelComplete(bool showLeaderboard)
    {
        numberOfLevelSuccessesInARow++;
        if (carSelectionManager != null && showLeaderboard) carSelectionManager.handleLevelComplete();
        replaceUi(showLeaderboard ? gameCompleteWithLeaderboardUiTemplate : gameCompleteUiTemplate);
        issueLevelCompletedAnalyticsEvent();
        reportOutcome(won: true, reason: null);
        // A manager switched off (the galleries, tests) answers outcomes without running routines.
        if (gameObject.activeInHierarchy) StartCoroutine(readTemplateAhead(nextLevelIndex()));
    }

    /// <summary>
    /// The outcome counts at once; the game-over screen waits <see cref="CrashHoldSeconds"/> of game time so the
    /// player sees what happened (not if the level is left meanwhile).
    /// </summary>
    public void handleLevelFailed(string reason)
    {
        numberOfLevelFailsInARow++;
        issueLevelFailedAnalyticsEvent(reason);
        reportOutcome(won: false, reason);
        failedLevel = level;
        Invoke(nameof(showGameOver), CrashHoldSeconds);
    }

    private void showGameOver()
    {
        if (level == null || level != failedLevel) return;
        failedLevel = null;
        replaceUi(gameOverUiTemplate);
    }

    private void reportOutcome(bool won, string? reason)
    {
        if (outcomeDecided == null) return;
        Car? player = level?.playerCar;
        outcomeDecided(new LevelOutcome(levelIndex, loadedTemplateNumber, won ? LevelOutcome.Completed : LevelOutcome.Failed, reason ?? "",
            won && level != null ? level.coinsMultiplier : 0, level?.coins ?? 0, player?.inputProvider?.ticks ?? 0,
            level != null ? Time.time - level.startTime : 0f, player?.carriedStacksPeak ?? 0, level?.raceMargin));
    }

    public void handleLevelSkipped() => issueLevelSkippedAnalyticsEvent();

    public void handleAdvanceLevel(bool shouldShowReward)
    {
        hideUi();
        levelIndex = nextLevelIndex();
        if (shouldShowReward && levelIndex > 3 && carSelectionManager != null && carSelectionManager.getRemainingLockedCarsCount() > 0)
            showReward();
        else
            handleHideReward(false);
    }

    private int nextLevelIndex()
    {
        int next = levelIndex;
        do next = Mathf.SaturatingAdd(next, 1);
        while (next < int.MaxValue && isLevelSwitchedOff(next));
        return next;
    }

    private static bool isLevelSwitchedOff(int index) =>
        ProgressionAnalyticsService.GetRemoteConfigsValueAsString("LvlOff" + AnalyticsHelper.getSuffix() + "_" + index, "") == "true";

    public void handleHideReward(bool avoidShowingAd)
    {
        transitionToReload();
        if (!avoidShowingAd) AdManager.Instance?.OnLevelComplete();
    }

    public void restartLevel()
    {
        hideUi();
        transitionToReload();
    }

    public void handleRestartGame() => restartLevel();

    public void handleRestartGameAfterFailure()
    {
        hideUi();
        transitionToReload();
        AdManager.Instance?.OnLevelFailed();
    }

    public void handleResetGame()
    {
        hideUi();
        levelIndex = 1;
        transitionToReload();
    }

}

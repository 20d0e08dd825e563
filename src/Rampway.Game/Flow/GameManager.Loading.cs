using Rampway.Game.Analytics;
using Rampway.Game.UI;
using System.Collections;

namespace Rampway.Game.Flow;

/// <summary>Loading, unloading and reloading level templates, and the progression events.</summary>
public sealed partial class GameManager
{
    private bool fallbackTried;

    private void transitionToReload()
    {
        // Without an overlay the reload simply happens in plain sight.
        if (gameTransition == null) StartCoroutine(reloadLevel());
        else Instantiate(gameTransition).transition(reloadLevel);
    }

    private IEnumerator reloadLevel()
    {
        destroyUiNow();
        unloadLevel(true);
        yield return null;
        loadLevel();
    }

    /// <summary>Unloads, sets the level number, loads, then calls back (the replayer uses it).</summary>
    public IEnumerator loadLevel(int index, Action? doneCallback)
    {
        destroyUiNow();
        unloadLevel(false);
        levelIndex = index;
        yield return null;
        loadLevel();
        SettingsStore.setInt(LevelIndexKey, levelIndex);
        yield return null;
        doneCallback?.Invoke();
    }

    private void unloadLevel(bool levelCompleted)
    {
        if (level == null) return;
        Destroy(level.gameObject);
        level = null;
        Log.info("Unloading level " + previouslyLoadedLevelIndex);
    }

    /// <summary>The template a level number plays: numbers past the last template cycle through 11 and up.</summary>
    public int templateNumberOf(int index) => index <= maxLevelIndex ? index : index % (maxLevelIndex + 1) + 11;

    private void loadLevel()
    {
        if (level != null) throw new InvalidOperationException("Attempting to load a level while one is already loaded");
        int number = templateNumberOf(levelIndex);
        string path = levelTemplatePath(number);
        Level? template = Resources.Load<GameObject>(path)?.GetComponent<Level>();
        if (template == null)
        {
            Log.info("Level not found: " + levelIndex);
            if (fallbackTried)
            {
                // The fallback is missing too: say so instead of retrying for ever.
                fallbackTried = false;
                showLevelError(path);
                return;
            }
            fallbackTried = true;
            levelIndex = FallbackLevelIndex;
            loadLevel();
            return;
        }
        fallbackTried = false;
        Log.info("Loading level " + levelIndex);
        if (levelIndex != previouslyLoadedLevelIndex)
        {
            previouslyLoadedLevelIndex = levelIndex;
            numberOfLevelFailsInARow = 0;
        }
        numberOfLevelSuccessesInARow = 0;
        level = Instantiate(template, null, template.transform.position, template.transform.rotation);
        if (gameStartUiTemplate != null) ui = Instantiate(gameStartUiTemplate);
        SettingsStore.setInt(LevelIndexKey, levelIndex);
        issueLevelStartedAnalyticsEvent();
    }

    /// <summary>
    /// Reads the template of the level that comes next while the outcome screen shows (from its second frame on, so
    /// the screen appears at once): the load behind the fade then only clones it.
    /// </summary>
    private IEnumerator readTemplateAhead(int index)
    {
        yield return null;
        Resources.Load<GameObject>(levelTemplatePath(templateNumberOf(index)));
    }

    private void showLevelError(string missingPath)
    {
        string message = "Level template not found: " + missingPath;
        Log.exception(new InvalidOperationException(message));
        if (levelErrorUiTemplate == null) return;
        ui = Instantiate(levelErrorUiTemplate);
        Text? text = Util.TransformUtils.find<Text>(ui.transform, "Message", 5);
        if (text != null) text.text = message;
    }

    // ---- progression events ----

    private void issueLevelStartedAnalyticsEvent()
    {
        Log.info("Issuing analytics event: LevelStarted " + levelIndex);
        foreach (AnalyticsHelper h in analyticsHelpers) h.OnLevelStarted(levelIndex);
    }

    private void issueLevelCompletedAnalyticsEvent()
    {
        Log.info("Issuing analytics event: LevelCompleted " + levelIndex);
        foreach (AnalyticsHelper h in analyticsHelpers) h.OnLevelComplete(levelIndex);
    }

    private void issueLevelFailedAnalyticsEvent(string reason)
    {
        Log.info("Issuing analytics event: LevelFailed " + levelIndex + " due to: " + reason);
        foreach (AnalyticsHelper h in analyticsHelpers) h.OnLevelFailed(levelIndex, reason);
        if (numberOfLevelFailsInARow > 2) issueExcessiveFailuresInARowAnalyticsEvent();
    }

    public void issueLevelSkippedAnalyticsEvent()
    {
        Log.info("Issuing analytics event: LevelSkipped " + levelIndex);
        foreach (AnalyticsHelper h in analyticsHelpers) h.OnLevelSkipped(levelIndex);
    }

    private void issueExcessiveFailuresInARowAnalyticsEvent()
    {
        Log.info("Issuing analytics event: LevelExcessiveFailures " + levelIndex + " (count = " + numberOfLevelFailsInARow + ")");
        foreach (AnalyticsHelper h in analyticsHelpers) h.OnLevelExcessiveFailures(levelIndex, numberOfLevelFailsInARow);
    }
}

using Rampway.Game.Analytics;
using Rampway.Game.UI;
using System.Collections;

namespace Rampway.Game.Flow;

/// <summary>Loading, unloading and reloading level templates, and the progression events.</summary>
public sealed partial class GameManager
{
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

    /// <summary>
    /// The template a level number plays: its own up to <see cref="maxLevelIndex"/>, then the templates from
    /// <see cref="FirstRepeatedTemplate"/> to <see cref="maxLevelIndex"/> over and over (26 → 11, 41 → 11 with 25).
    /// </summary>
    public int templateNumberOf(int index)
    {
        if (index <= maxLevelIndex) return index;
        int first = Math.Min(FirstRepeatedTemplate, maxLevelIndex);
        return first + (index - first) % (maxLevelIndex - first + 1);
    }

    private void loadLevel()
    {
        if (level != null) throw new InvalidOperationException("Attempting to load a level while one is already loaded");
        int number = templateNumberOf(levelIndex);
        Level? template;
        try
        {
            template = loadTemplate(number);
            if (template == null)
            {
                // The fallback plays under the player's own number: progress never moves backwards.
                Log.info("Level not found: " + levelIndex);
                number = FallbackTemplate;
                template = loadTemplate(number);
            }
        }
        catch (TemplateFormatException e)
        {
            // A broken file is a build fault: falling back to another level would only hide it.
            showLevelError(e);
            return;
        }
        if (template == null)
        {
            showLevelError(new InvalidOperationException("Level template not found: " + levelTemplatePath(number)));
            return;
        }
        loadedTemplateNumber = number;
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
    /// Reads the template of the level that comes next while the outcome screen shows, or of the first level while
    /// the first transition fades in (from the next frame on, so the screen appears at once; the fade runs on game
    /// time, so a window's frame absorbs the read): the load behind the fade then only clones it.
    /// </summary>
    private IEnumerator readTemplateAhead(int index)
    {
        yield return null;
        // A broken file is reported by the load itself, on the level-error screen.
        try { Resources.Load<GameObject>(levelTemplatePath(templateNumberOf(index))); }
        catch (TemplateFormatException) { }
    }

    private static Level? loadTemplate(int number) => Resources.Load<GameObject>(levelTemplatePath(number))?.GetComponent<Level>();

    /// <summary>The level-error screen with the fault's message, and a "broken" outcome (a headless run ends on it).</summary>
    private void showLevelError(Exception fault)
    {
        outcomeDecided?.Invoke(new LevelOutcome(levelIndex, templateNumberOf(levelIndex), LevelOutcome.Broken, fault.Message, 0, 0, 0, 0f, 0, null));
        Log.exception(fault);
        if (levelErrorUiTemplate == null) return;
        ui = Instantiate(levelErrorUiTemplate);
        Text? text = Util.TransformUtils.find<Text>(ui.transform, "Message", 5);
        if (text != null) text.text = fault.Message;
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

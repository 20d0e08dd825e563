using Rampway.Game.DevTools;
using Rampway.Game.UI.Screens;

namespace Rampway.Game.Flow;

/// <summary>
/// The debug console's commands: "level N" loads level N to its start screen, "win" and "fail" end the level
/// being played, "coins N" sets the player's coins, "timescale P" runs the game at P percent speed (100 is
/// normal). Anything else, and a number out of range, is ignored.
/// </summary>
public sealed partial class GameManager
{
    private const int MaxTimeScalePercent = 1000;

    public void handleDebugConsoleEvent(DebugConsoleEvent e)
    {
        if (e.test("level") && e.andInt()) jumpToLevel(e.popInt());
        else if (e.test("win")) winLevel();
        else if (e.test("fail")) failLevel();
        else if (e.test("coins") && e.andInt()) setCoins(e.popInt());
        else if (e.test("timescale") && e.andInt()) setTimeScale(e.popInt());
    }

    private void jumpToLevel(int index)
    {
        if (index < 1) return;
        Log.info("Debug console: loading level " + index);
        StartCoroutine(loadLevel(index, null));
    }

    private void winLevel()
    {
        if (level == null || !level.isPlaying) return;
        Log.info("Debug console: winning level " + levelIndex);
        level.finishWithSuccess(1);
    }

    private void failLevel()
    {
        if (level == null || !level.isPlaying) return;
        Log.info("Debug console: failing level " + levelIndex);
        level.finishWithFailureByGameOver();
    }

    private static void setCoins(int coins)
    {
        if (coins < 0) return;
        Log.info("Debug console: coins set to " + coins);
        SettingsStore.setInt(GameOverManager.CoinsKey, coins);
    }

    private static void setTimeScale(int percent)
    {
        if (percent is < 0 or > MaxTimeScalePercent) return;
        Log.info("Debug console: time scale " + percent + "%");
        Time.timeScale = percent / 100f;
    }
}

/*
 * Steps the gallery through its screens, or holds the single one named in only. Start configures
 * the ad service, rejects an unknown name and calls next, which clears away the previous screen
 * and has Show build the following one. Update then advances on a timer and polls for a
 * full-screen ad that Show has requested. The methods share index, which selects both the screen
 * to build and the ad format to wait for. GameManager.Instance must exist before Start runs,
 * because next and Show use it unconditionally.
 */
using Rampway.Game.Content.UI.Screens;
using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Game.Content.Galleries;

/// <summary>Shows the gallery's screens: the one named in <see cref="only"/>, or each in turn for a few seconds.</summary>
public sealed class ScreensGalleryDriver : Behaviour
{
    private const float SecondsPerScreen = 3.5f;
    private const string AdUnit = "gallery-full-screen";

    /// <summary>
    /// Sets the cycling order and the accepted values of only. A name added here also needs a case
    /// in Show, otherwise it falls to the default arm and displays the level error screen.
    /// </summary>
    private static readonly string[] names =
        ["start", "complete", "leaderboard", "gameover", "reward", "reward-claim", "hud", "tutorial", "cars", "error", "transition", "ad", "rewarded-ad"];

    /// <summary>The screen to show alone; null or empty cycles through all of them.</summary>
    public string? only;

    private GameObject? current;
    /// <summary>
    /// Starts at -1 so that the first call of next, which increments before use, lands on entry 0.
    /// </summary>
    private int index = -1;
    private float shownAt;
    private bool adPending;

    protected override void Start()
    {
        // The settings are assigned before InitializeSdk, so initialisation already finds the
        // short delays.
        AdMediationService.settings = new AdMediationSettings { initSeconds = 0f, loadSeconds = 0.1f, autoCloseSeconds = 0f };
        AdMediationService.SetSdkKey("gallery");
        AdMediationService.InitializeSdk();
        if (!string.IsNullOrEmpty(only) && Array.IndexOf(names, only) < 0)
            throw new ArgumentException($"Unknown screen \"{only}\"; one of: {string.Join(", ", names)}");
        next();
    }

    protected override void Update()
    {
        if (adPending) showAdWhenLoaded();
        // Unscaled time keeps the cycle moving even if a screen sets the time scale to zero.
        if (string.IsNullOrEmpty(only) && Time.unscaledTime - shownAt > SecondsPerScreen) next();
    }

    private void next()
    {
        if (current) Destroy(current!);
        // A screen that moved on by itself (the reward screen) leaves the game manager's next screen behind.
        GameManager gm = GameManager.Instance!;
        if (gm.ui) Destroy(gm.ui!.gameObject);
        gm.ui = null;
        AdMediationService.CloseShownAd();
        // The remainder wraps the cycle: with 13 names, index 12 is followed by 13 % 13 = 0. A
        // fixed screen gets its own position, which Start has checked is not -1.
        index = string.IsNullOrEmpty(only) ? (index + 1) % names.Length : Array.IndexOf(names, only);
        shownAt = Time.unscaledTime;
        current = Show(names[index]);
    }

    private GameObject? Show(string name)
    {
        CarSelectionManager cars = GameManager.Instance!.getCarSelectionManager()!;
        // The collection is shared by all screens, so it is reset each time; whatever the previous
        // screen unlocked or counted doesn't carry over.
        cars.unlockedCarIndexes.Clear();
        cars.unlockedCarIndexes.AddRange([0, 1]);
        cars.winCount = name == "reward-claim" ? cars.numberOfWinsRequiredToUnlock : 3;
        switch (name)
        {
            case "transition":
                UITransition overlay = Instantiate(ScreenTemplates.Load<UITransition>(ContentPaths.Transition));
                // Hold ends at once, so the transition plays without any level change in the
                // middle.
                overlay.transition(Hold);
                return overlay.gameObject;
            case "ad":
            case "rewarded-ad":
                FullScreenAdFormat format = name == "ad" ? AdMediationService.interstitial : AdMediationService.rewarded;
                // Loading takes time, so the ad is only requested here; the start screen stands
                // behind it until showAdWhenLoaded finds it ready.
                format.Load(AdUnit);
                adPending = true;
                return Instantiate(ScreenTemplates.Load<UIManager>(ContentPaths.StartScreen)).gameObject;
        }
        string path = name switch
        {
            "start" => ContentPaths.StartScreen,
            "complete" => ContentPaths.CompleteScreen,
            "leaderboard" => ContentPaths.CompleteWithLeaderboardScreen,
            "gameover" => ContentPaths.GameOverScreen,
            "reward" or "reward-claim" => ContentPaths.RewardScreen,
            "hud" => ContentPaths.GameplayScreen,
            "tutorial" => ContentPaths.TutorialScreen,
            "cars" => ContentPaths.CarSelectionScreen,
            _ => ContentPaths.LevelErrorScreen,
        };
        UIManager screen = Instantiate(ScreenTemplates.Load<UIManager>(path));
        if (name == "error" && Util.TransformUtils.find<Text>(screen.transform, LevelErrorScreenTemplate.MessageName, 5) is Text message)
            message.text = "Level template not found: " + GameManager.levelTemplatePath(5);
        return screen.gameObject;
    }

    private void showAdWhenLoaded()
    {
        FullScreenAdFormat format = names[index] == "ad" ? AdMediationService.interstitial : AdMediationService.rewarded;
        if (!format.IsReady(AdUnit)) return;
        // Cleared before showing, so later frames don't show the same ad again.
        adPending = false;
        format.Show(AdUnit);
    }

    /// <summary>The transition's level change: nothing to change here.</summary>
    private static System.Collections.IEnumerator Hold()
    {
        yield break;
    }
}

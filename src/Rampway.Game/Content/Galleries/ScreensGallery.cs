using Rampway.Game.Content.Cars;
using Rampway.Game.Content.UI.Screens;
using Rampway.Game.Flow;
using Rampway.Game.Ads;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// A scene for looking at the screens (scene "screens-gallery"): a race level behind, the banner, and one
/// screen chosen by the RAMPWAY_SCREEN environment variable (start, complete, leaderboard, gameover, reward,
/// reward-claim, hud, tutorial, cars, error, transition, ad, rewarded-ad), or all of them in turn.
/// RAMPWAY_LEVEL sets the level number the screens show.
/// </summary>
public static class ScreensGallery
{
    public const string SceneName = "screens-gallery";
    public const string ScreenVariable = "RAMPWAY_SCREEN", LevelVariable = "RAMPWAY_LEVEL";

    public static void Register() => SceneManager.RegisterScene(SceneName, Build);

    private static void Build(Scene scene)
    {
        SceneLighting.Apply(0xBFE9FF, 0x4FA8F0, 0x4FA8F0, 0xBFE3F7, 0.012f);
        int level = int.TryParse(Environment.GetEnvironmentVariable(LevelVariable), out int n) && n > 0 ? n : 7;

        // The screens ask the game manager for the level number and the car collection. Switched off before its
        // first frame, it loads no level at start; a screen that moves on (the reward screen) finds the gallery's
        // level number unbuilt and ends on the error screen.
        var game = new GameObject("Game Manager");
        game.SetActive(false);
        GameManager gm = game.AddComponent<GameManager>();
        gm.enabled = false;
        gm.levelIndex = level;
        gm.carSelectionManager = game.AddComponent<CarSelectionManager>();
        CarTemplates.FillSelection(gm.carSelectionManager);
        game.AddComponent<Game.UI.CarSelect.CarPictures>();
        game.SetActive(true);
        ScreenTemplates.Assign(gm);

        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath) ?? throw new InvalidOperationException("The camera rig is not registered"));
        // A race behind the screens, with the coins the reward counts.
        Level backdrop = Object.Instantiate(Resources.Load<GameObject>(GameManager.levelTemplatePath(3))?.GetComponent<Level>()
            ?? throw new InvalidOperationException("Level 3 is not registered"));
        backdrop.coins = 12;
        backdrop.coinsMultiplier = 3;

        AdMediationService.CreateBanner("gallery-banner", BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor("gallery-banner", Color.black);
        AdMediationService.ShowBanner("gallery-banner");
        new GameObject("Ad Overlay").AddComponent<AdOverlay>();
        new GameObject("Gallery").AddComponent<ScreensGalleryDriver>().only = Environment.GetEnvironmentVariable(ScreenVariable);
    }
}

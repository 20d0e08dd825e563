using Rampway.Game.Content.Cars;
using Rampway.Game.Content.UI.Screens;
using Rampway.Game.Flow;
using Rampway.Game.UI.CarSelect;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// A scene for looking at the head-up display mid-race (scene "hud-gallery"): a race level behind, the banner,
/// and the HUD of level 7 fed as a car at speed would feed it, with a full boost, combos and the guide's finger.
/// RAMPWAY_HUD=cars shows the car selection screen instead, with every other car unlocked.
/// </summary>
public static class HudGallery
{
    public const string SceneName = "hud-gallery";
    public const string ScreenVariable = "RAMPWAY_HUD";
    private const int LevelNumber = 7;

    public static void Register() => SceneManager.RegisterScene(SceneName, Build);

    private static void Build(Scene scene)
    {
        SceneLighting.Apply(0xBFE9FF, 0x4FA8F0, 0x4FA8F0, 0xBFE3F7, 0.012f);

        // Switched off before its first frame, the game manager loads nothing: it only answers the screens.
        var game = new GameObject("Game Manager");
        game.SetActive(false);
        GameManager gm = game.AddComponent<GameManager>();
        gm.enabled = false;
        gm.levelIndex = LevelNumber;
        gm.carSelectionManager = game.AddComponent<CarSelectionManager>();
        CarTemplates.FillSelection(gm.carSelectionManager);
        game.AddComponent<CarPictures>();
        game.SetActive(true);
        ScreenTemplates.Assign(gm);

        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath) ?? throw new InvalidOperationException("The camera rig is not registered"));
        Level backdrop = Object.Instantiate(Resources.Load<GameObject>(GameManager.levelTemplatePath(3))?.GetComponent<Level>()
            ?? throw new InvalidOperationException("Level 3 is not registered"));
        AdMediationService.CreateBanner("hud-gallery-banner", BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor("hud-gallery-banner", Color.black);
        AdMediationService.ShowBanner("hud-gallery-banner");
        new GameObject("Ad Overlay").AddComponent<Ads.AdOverlay>();

        HudGalleryDriver driver = new GameObject("Gallery").AddComponent<HudGalleryDriver>();
        driver.level = backdrop;
        driver.showCarSelection = Environment.GetEnvironmentVariable(ScreenVariable) == "cars";
    }
}

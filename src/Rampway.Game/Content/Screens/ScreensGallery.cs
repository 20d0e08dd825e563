using Rampway.Game.Flow;
using Rampway.Game.Ads;

namespace Rampway.Game.Content.Screens;

/// <summary>
/// A scene for looking at the screens (scene "screens-gallery"): a small level backdrop with the banner, and one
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
        Backdrop();
        int level = int.TryParse(Environment.GetEnvironmentVariable(LevelVariable), out int n) && n > 0 ? n : 7;

        // The screens ask the game manager for the level number and the car collection. Switched off before its
        // first frame, it loads no level at start; a screen that moves on (the reward screen) finds no level
        // templates here and ends on the error screen.
        var game = new GameObject("Game Manager");
        GameManager gm = game.AddComponent<GameManager>();
        gm.enabled = false;
        gm.levelIndex = level;
        gm.carSelectionManager = game.AddComponent<CarSelectionManager>();
        ScreenTemplates.Assign(gm);

        var levelObject = new GameObject("Level");
        new GameObject("Player Car", levelObject.transform).AddComponent<Cars.Car>();
        Level lv = levelObject.AddComponent<Level>();
        lv.coins = 12;
        lv.coinsMultiplier = 3;

        AdMediationService.CreateBanner("gallery-banner", BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor("gallery-banner", Color.black);
        AdMediationService.ShowBanner("gallery-banner");
        new GameObject("Ad Overlay").AddComponent<AdOverlay>();
        new GameObject("Gallery").AddComponent<ScreensGalleryDriver>().only = Environment.GetEnvironmentVariable(ScreenVariable);
    }

    /// <summary>Sky, ground and a few boxes, so that the screens laid over play are seen over something.</summary>
    private static void Backdrop()
    {
        var sky = new Material(ShaderKind.SkyGradient, "Gallery sky");
        sky.SetColor("_Color1", Color.FromHex(0xF2C6A0));
        sky.SetColor("_Color2", Color.FromHex(0x9BC7F0));
        sky.SetColor("_Color3", Color.FromHex(0x3D7FD6));
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromHex(0x9BC7F0);
        RenderSettings.fogDensity = 0.02f;
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vec3(0f, 6f, -12f);
        camera.transform.rotation = Rotation.Euler(20f, 0f, 0f);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);
        GameObject ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.transform.localScale = new Vec3(4f, 1f, 10f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Gallery ground") { color = Color.FromHex(0x6DBE45) };
        uint[] colours = [0xE84A3C, 0xF5B928, 0x3C8DE8, 0x9B59D0];
        for (int i = 0; i < 8; i++)
        {
            GameObject box = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            box.transform.position = new Vec3(i % 2 == 0 ? -2.5f : 2.5f, 0.75f, i * 5f);
            box.transform.localScale = new Vec3(1.5f);
            box.GetComponent<MeshRenderer>()!.material!.color = Color.FromHex(colours[i % colours.Length]);
        }
    }
}

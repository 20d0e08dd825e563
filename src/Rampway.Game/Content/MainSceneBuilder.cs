using Rampway.Game.Ads;
using Rampway.Game.Analytics;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.Content.DevTools;
using Rampway.Game.Content.UI.Screens;
using Rampway.Game.Flow;
using Rampway.Game.UI.CarSelect;
using Rampway.Game.UI.Kit;

namespace Rampway.Game.Content;

/// <summary>
/// The main scene: the one-of-a-kind managers (game, ads, car selection, settings, sounds, crowd), the analytics
/// providers on the game manager's object, the camera, the sun and the sky, and in a window run the developer
/// tools. Levels and screens are templates the game manager spawns.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene, GameStartOptions startOptions)
    {
        SceneLighting.Apply(0xBFE9FF, 0x4FA8F0, 0x4FA8F0, 0xBFE3F7, 0.012f);
        // Every level plays in this scene: its physics world is made with it, not by the first level's first body.
        scene.GetSystem<PhysicsWorld>();
        BuildCamera();

        BuildSetting();
        BuildAudioManager();
        new GameObject("CrowdManager").AddComponent<CrowdManager>().crowdTemplate = Resources.Load<GameObject>(CrowdTemplates.CrowdPath);
        // The first interstitial waits until the player has had a few levels' worth of play.
        new GameObject("AdManager").AddComponent<AdManager>().delayBeforeAllowingFirstInterstitial = 25f;
        new GameObject("Ad Overlay").AddComponent<AdOverlay>();
        BuildCarSelection();
        GameManager manager = BuildGameManager(startOptions);
        if (startOptions.developerTools) DeveloperTools.Build(manager.handleDebugConsoleEvent);
    }

    private static void BuildSetting()
    {
        var setting = new GameObject("Setting").AddComponent<Setting>();
        setting.onSprite = ScreenSprites.Get("check");
        setting.offSprite = ScreenSprites.Get(ScreenSprites.Close);
    }

    private static void BuildAudioManager()
    {
        var go = new GameObject("AudioManager");
        var audio = go.AddComponent<AudioManager>();
        audio.pickSound = Source(go, GameSounds.Pick);
        audio.dropSound = Source(go, GameSounds.Drop);
        audio.winSound = Source(go, GameSounds.Win);
        audio.buttonSound = Source(go, GameSounds.Button);
        audio.windowOpenSound = Source(go, GameSounds.WindowOpen);
        audio.windowCloseSound = Source(go, GameSounds.WindowClose);
        audio.warningSound = Source(go, GameSounds.Warning);
        audio.coinCollectSound = Source(go, GameSounds.CoinCollect);
    }

    private static AudioSource Source(GameObject go, string clipPath)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(clipPath);
        return source;
    }

    private static void BuildCamera()
    {
        if (Resources.Load<GameObject>(CameraRig.TemplatePath) is GameObject rig)
        {
            Object.Instantiate(rig);
            return;
        }
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vec3(0f, 6f, -10f);
        camera.transform.rotation = Rotation.Euler(20f, 0f, 0f);
    }

    private static void BuildCarSelection()
    {
        var go = new GameObject("CarSelectionManager");
        go.SetActive(false); // it reads the player's progress when it wakes: give it its cars first
        var selection = go.AddComponent<CarSelectionManager>();
        CarTemplates.FillSelection(selection);
        go.AddComponent<CarPictures>();
        go.SetActive(true);
    }

    private static GameManager BuildGameManager(GameStartOptions startOptions)
    {
        var go = new GameObject("GameManager");
        go.AddComponent<SocialNetworkAnalyticsHelper>();
        go.AddComponent<ProgressionAnalyticsHelper>();
        go.AddComponent<MetricsAnalyticsHelper>();
        go.AddComponent<AttributionAnalyticsHelper>();
        // Disabled while it is wired: its start-up needs the templates in place.
        go.SetActive(false);
        var manager = go.AddComponent<GameManager>();
        ScreenTemplates.Assign(manager);
        go.AddComponent<GamePause>().pausePanelTemplate = Resources.Load<GameObject>(ContentPaths.PauseScreen);
        manager.startOptions = startOptions;
        go.SetActive(true);
        return manager;
    }
}

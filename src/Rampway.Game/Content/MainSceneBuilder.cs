using Rampway.Game.Ads;
using Rampway.Game.Analytics;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Screens;
using Rampway.Game.Flow;
using Rampway.Game.UI.Select;

namespace Rampway.Game.Content;

/// <summary>
/// The main scene: the one-of-a-kind managers (game, ads, car selection, settings, sounds, crowd), the analytics
/// providers on the game manager's object, the camera, the sun and the sky. Levels and screens are templates
/// the game manager spawns.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        buildSkyAndLight();
        buildCamera();

        new GameObject("Setting").AddComponent<Setting>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("CrowdManager").AddComponent<CrowdManager>();
        new GameObject("AdManager").AddComponent<AdManager>();
        new GameObject("Ad Overlay").AddComponent<AdOverlay>();
        buildCarSelection();
        buildGameManager();
    }

    private static void buildSkyAndLight()
    {
        var sky = new Material(ShaderKind.SkyGradient, "Sky");
        sky.SetColor("_Color1", Color.FromHex(0xBFE9FF));
        sky.SetColor("_Color2", Color.FromHex(0x4FA8F0));
        sky.SetColor("_Color3", Color.FromHex(0x4FA8F0));
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromHex(0xBFE3F7);
        RenderSettings.fogDensity = 0.012f;
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.6f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(60f, -50f, 0f);
    }

    private static void buildCamera()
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

    private static void buildCarSelection()
    {
        var go = new GameObject("CarSelectionManager");
        go.SetActive(false); // it reads the player's progress when it wakes: give it its cars first
        var selection = go.AddComponent<CarSelectionManager>();
        CarTemplates.FillSelection(selection);
        go.AddComponent<CarPictures>();
        go.SetActive(true);
    }

    private static void buildGameManager()
    {
        var go = new GameObject("GameManager");
        go.AddComponent<SocialNetworkAnalyticsHelper>();
        go.AddComponent<ProgressionAnalyticsHelper>();
        go.AddComponent<MetricsAnalyticsHelper>();
        go.AddComponent<AttributionAnalyticsHelper>();
        // Disabled while it is wired: its start-up needs the templates in place.
        go.SetActive(false);
        ScreenTemplates.Assign(go.AddComponent<GameManager>());
        go.SetActive(true);
    }
}

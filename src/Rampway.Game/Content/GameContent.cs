using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Levels;
using Rampway.Game.Flow;

namespace Rampway.Game.Content;

/// <summary>Registers the game's scenes and code-built templates with the engine.</summary>
public static class GameContent
{
    public const string BootScene = "Boot";
    public const string MainScene = "Main";

    public static GameStartOptions options { get; private set; } = new();

    public static void Register(GameStartOptions startOptions)
    {
        options = startOptions;
        SceneManager.RegisterScene(BootScene, BuildBoot);
        SceneManager.RegisterScene(MainScene, BuildMain);
        UiGallery.Register();
        CarTemplates.Register();
        DriveTestLevel.Register();
        CarShowroom.Register();
    }

    private static void BuildBoot(Scene scene)
    {
        new GameObject("Boot").AddComponent<Loader>();
    }

    /// <summary>A placeholder view until the level hub exists: sky, fog, a light, a ground and a few coloured boxes.</summary>
    private static void BuildMain(Scene scene)
    {
        new GameObject("Main");
        var sky = new Material(ShaderKind.SkyGradient, "Sky");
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
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        GameObject ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.transform.localScale = new Vec3(4f, 1f, 10f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "35 GREEN-MEDIUM") { color = Color.FromHex(0x6DBE45) };
        uint[] colours = [0xE84A3C, 0xF5B928, 0x3C8DE8, 0x9B59D0, 0xF07F2E];
        for (int i = 0; i < 10; i++)
        {
            GameObject box = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            box.transform.position = new Vec3((i % 2 == 0 ? -2.5f : 2.5f), 0.75f, i * 5f);
            box.transform.localScale = new Vec3(1.5f);
            box.GetComponent<MeshRenderer>()!.material!.color = Color.FromHex(colours[i % colours.Length]);
        }
    }
}

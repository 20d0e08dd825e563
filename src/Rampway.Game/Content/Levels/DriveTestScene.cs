/*
 * Sets up a scene for trying out the driving without the game manager or menus. Build sets the
 * sky, fog and light, lays the field, then places copies of the camera rig and the level template.
 * Both templates must already be registered, or it throws. The level does not start by itself:
 * DriveTestStarter finds it in the scene and starts it.
 */
namespace Rampway.Game.Content.Levels;

/// <summary>The "drive-test" scene: sky, sun, a wide field, the follow camera, and the drive test level, started at once.</summary>
internal static class DriveTestScene
{
    public static void Build(Scene scene)
    {
        var sky = new Material(ShaderKind.SkyGradient, "Sky");
        sky.SetColor("_Color1", Color.FromHex(0xF2C6A0));
        sky.SetColor("_Color2", Color.FromHex(0x9BC7F0));
        sky.SetColor("_Color3", Color.FromHex(0x3D7FD6));
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        // The same colour as the sky's _Color2, so the distant field fades into the sky.
        RenderSettings.fogColor = Color.FromHex(0x9BC7F0);
        RenderSettings.fogDensity = 0.006f;
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        GameObject field = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        field.name = "Field";
        field.transform.position = new Vec3(-40f, -1.5f, 150f);
        field.transform.localScale = new Vec3(40f, 1f, 40f);
        field.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "35 GREEN-MEDIUM") { color = Color.FromHex(0x6DBE45) };

        GameObject rig = Resources.Load<GameObject>(CameraRig.TemplatePath)
            ?? throw new InvalidOperationException("The camera rig is not registered");
        Object.Instantiate(rig);
        // May be added before the level exists, because it looks for the level only in its Start.
        new GameObject("Starter").AddComponent<DriveTestStarter>();

        GameObject level = Resources.Load<GameObject>(DriveTestLevel.TemplatePath)
            ?? throw new InvalidOperationException("The drive test level is not registered");
        Object.Instantiate(level);
    }
}

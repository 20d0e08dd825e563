using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// The "ramp-test" scene: sky, sun, the follow camera and the ramp test level, started at once and played by
/// <see cref="RampTestAutoplay"/>. It plays as level 4, so ramp pieces take the car's gradient. The ground lies far
/// below the roads: a car that misses the platform falls out of the level.
/// </summary>
internal static class RampTestScene
{
    private const int PlaysAsLevel = 4;

    public static void Build(Scene scene)
    {
        SceneLighting.Apply(0xFFD9B3, 0xA8D4F5, 0x4A8FE0, 0xA8D4F5, 0.006f);
        GameObject ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.name = "Ground";
        Object.DestroyImmediate(ground.GetComponent<Collider>());
        ground.transform.position = new Vec3(0f, -12f, 150f);
        ground.transform.localScale = new Vec3(40f, 1f, 40f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "35 GREEN-MEDIUM") { color = Color.FromHex(0x6DBE45) };

        // Lends the level its number only: kept inactive, it never loads levels of its own.
        var manager = new GameObject("Level Number");
        manager.SetActive(false);
        manager.AddComponent<GameManager>().levelIndex = PlaysAsLevel;

        GameObject rig = Resources.Load<GameObject>(CameraRig.TemplatePath)
            ?? throw new InvalidOperationException("The camera rig is not registered");
        Object.Instantiate(rig);
        var driver = new GameObject("Starter");
        driver.AddComponent<DriveTestStarter>();
        driver.AddComponent<RampTestAutoplay>();

        GameObject level = Resources.Load<GameObject>(RampTestLevel.TemplatePath)
            ?? throw new InvalidOperationException("The ramp test level is not registered");
        Object.Instantiate(level);
    }
}

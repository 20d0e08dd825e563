using Rampway.Game.Content;
using Rampway.Game.Util;

namespace Rampway.Authoring.Layouts;

/// <summary>
/// The "random-layout" scene: a random layout previewed as coloured cubes (one per box, guides left out), turned the
/// way a level's road runs (its x along z) and seen from behind and beside its start, as a driver would see it. The layout is the one of the run's seed, so <c>--seed 7</c> shows what
/// <c>levels random --seed 7</c> writes; without a seed each run shows another.
/// </summary>
public static class RandomLayoutScene
{
    public const string SceneName = "random-layout";
    public const string CubeTemplatePath = "Authoring/RandomLayoutCube";

    public static void Register()
    {
        Resources.RegisterTemplate(CubeTemplatePath, BuildCube);
        SceneManager.RegisterScene(SceneName, Build);
    }

    private static GameObject BuildCube()
    {
        GameObject cube = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        cube.name = "Layout Cube";
        Object.DestroyImmediate(cube.GetComponent<Collider>());
        cube.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Layout Cube");
        return cube;
    }

    private static void Build(Scene scene)
    {
        SceneLighting.ApplyPlain(new Color(0.6f, 0.6f, 0.65f), new Vec3(35f, 30f, 0f));

        var host = new GameObject("Random Layout");
        host.transform.rotation = Rotation.Euler(0f, -90f, 0f);
        PlatformRandomGenerator generator = RandomLevelSource.generator(host, Random.fixedSeed ?? Random.NewSeed());
        generator.cubeTemplate = Resources.Load<GameObject>(CubeTemplatePath);
        RandomLayout layout = generator.generate();
        Bounds all = TransformUtils.encapsulateBounds(layout.platforms.Select(p => p.bounds).ToList());

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.FromHex(0xE8ECF0);
        cam.farClipPlane = 2000f;
        float length = all.size.X;
        camera.transform.position = new Vec3(-length * 0.08f, all.max.Y + length * 0.1f, all.min.X - length * 0.3f);
        camera.transform.LookAt(new Vec3(0f, all.center.Y, all.min.X + length * 0.35f));
    }
}

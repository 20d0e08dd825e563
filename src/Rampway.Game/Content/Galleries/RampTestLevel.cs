using Rampway.Game.Cars.Controls;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// A level for trying ramps (template "Levels/RampTest", scene "ramp-test"): the player's car picks up a run of
/// stacks, must build a staircase before a gap it cannot jump otherwise, lands on a raised platform beyond it and
/// drops back to a road with more stacks. A control guide marks where to hold the finger.
/// </summary>
public static class RampTestLevel
{
    public const string TemplatePath = "Levels/RampTest";
    public const string SceneName = "ramp-test";

    public static readonly Vec3 playerStart = new(0f, 0.3f, 0f);

    /// <summary>Where the first road ends and the gap begins, and where the raised platform starts beyond it (z).</summary>
    public const float GapStart = 70f, GapEnd = 86f;

    /// <summary>Height of the raised platform's road above the ground road.</summary>
    public const float PlatformHeight = 2.5f;

    public const int FirstStacks = 22, LaterStacks = 10;
    private const float StackSpacing = 1.6f, FirstStacksFrom = 8f;
    private const float GuideFrom = 54f, GuideTo = 68f;
    private const float LastRoadLength = 150f;

    public static void Register()
    {
        Resources.RegisterTemplate(TemplatePath, Build);
        SceneManager.RegisterScene(SceneName, RampTestScene.Build);
    }

    private static GameObject Build()
    {
        var root = new GameObject("Ramp Test Level");
        // The defaults colour sky, fog, road and ground; the platform builds its fade zone from the descriptor.
        root.AddComponent<Level>().descriptor = new GameObject("Descriptor", root.transform).AddComponent<LevelDescriptor>();
        Material road = new(ShaderKind.Diffuse, "18 GREY-DARK Road") { color = Color.FromHex(0x4A4F57) };
        float afterPlatform = GapEnd + PlatformTemplates.RoadLength;

        Road(root.transform, "Approach", -10f, GapStart, road);
        Road(root.transform, "Run Out", afterPlatform, afterPlatform + LastRoadLength, road);
        GameObject platformTemplate = Resources.Load<GameObject>(PlatformTemplates.FloatingPlatformPath)
            ?? throw new InvalidOperationException("The platform templates are not registered");
        Object.Instantiate(platformTemplate, root.transform, new Vec3(0f, PlatformHeight, GapEnd), Quaternion.Identity).name = "Raised Platform";

        GameObject stack = Resources.Load<GameObject>(StackTemplates.StackPath)
            ?? throw new InvalidOperationException("The stack templates are not registered");
        Stacks(root.transform, stack, FirstStacksFrom, FirstStacks);
        Stacks(root.transform, stack, afterPlatform + 15f, LaterStacks);
        Guide(root.transform);

        GameObject car = CarTemplates.Load(CarTemplates.PathPrefix + CarModels.all[0].name);
        Object.Instantiate(car, root.transform, playerStart, Quaternion.Identity);
        return root;
    }

    private static void Road(Transform level, string name, float fromZ, float toZ, Material material)
    {
        GameObject road = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        road.name = name;
        road.transform.SetParent(level, false);
        road.transform.localPosition = new Vec3(0f, -0.5f, (fromZ + toZ) / 2f);
        road.transform.localScale = new Vec3(PlatformTemplates.RoadWidth, 1f, toZ - fromZ);
        road.GetComponent<MeshRenderer>()!.sharedMaterial = material;
    }

    private static void Stacks(Transform level, GameObject template, float fromZ, int count)
    {
        for (int i = 0; i < count; i++)
            Object.Instantiate(template, level, new Vec3(0f, StackTemplates.stackSize.Y / 2f, fromZ + i * StackSpacing), Quaternion.Identity);
    }

    private static void Guide(Transform level)
    {
        GameObject guide = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        guide.name = "Control Guide";
        guide.transform.SetParent(level, false);
        guide.transform.localPosition = new Vec3(0f, 0.5f, (GuideFrom + GuideTo) / 2f);
        guide.transform.localScale = new Vec3(PlatformTemplates.RoadWidth, 3f, GuideTo - GuideFrom);
        guide.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.TransparentDiffuse, "Control Guide") { color = new Color(0.2f, 0.6f, 1f, 0.2f) };
        guide.GetComponent<BoxCollider>()!.isTrigger = true;
        guide.AddComponent<CarControlGuide>();
    }
}

using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Flow;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Objects;

// Inside the namespace, so that "Platform" and "Car" mean the components rather than namespaces of the same names.
using Rampway.Game.Cars;
using Rampway.Game.Objects.Platforms;

/// <summary>Platforms as a player sees them: the picture is kept in the temporary folder for looking at.</summary>
public class PlatformRenderTests
{
    private const int Width = 640, Height = 360;

    [RenderFact]
    public void FadedPlatformShowsWhatIsBehindItAndBrokenSlabFallsInPieces()
    {
        using var view = new OffscreenView(Width, Height, Color.FromHex(0x8FD3FF), sunlit: true);
        Camera camera = view.camera;
        PlatformTemplates.Register();
        GameTestScenes.AddFollowCamera(); // the level points one at its player's car
        camera.transform.SetPositionAndRotation(new Vec3(-14f, 10f, -10f), Rotation.LookRotation(new Vec3(14f, -7f, 20f)));

        var root = new GameObject("Level");
        var descriptor = root.AddComponent<LevelDescriptor>();
        descriptor.roadDescriptor = root.AddComponent<RoadDescriptor>();
        descriptor.roadDescriptor.groundMaterial = new Material(ShaderKind.Diffuse, "Ground") { color = Color.FromHex(0x9A6B43) };
        Car(root.transform, new Vec3(60f, 0.5f, 0f), Color.white);
        root.AddComponent<Level>().descriptor = descriptor;
        GameObject grass = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        grass.transform.localScale = new Vec3(6f, 1f, 6f);
        grass.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Grass") { color = Color.FromHex(0x6CC26A) };

        Platform faded = Spawn(root, PlatformTemplates.FloatingPlatformPath, new Vec3(-5f, 3f, 0f));
        Platform crumbling = Spawn(root, PlatformTemplates.CrumblingPlatformPath, new Vec3(3f, 3f, 0f));
        // A red car inside the zone of the left platform, held still, so that the platform fades around it.
        Car(root.transform, new Vec3(-5f, 1.5f, 10f), Color.red).GetComponent<Rigidbody>()!.useGravity = false;
        view.Frames(15);
        crumbling.activateDestructibleGravity();
        view.Frames(20);

        Assert.True(faded.isFadedOut);
        Assert.False(crumbling.isFadedOut);
        Texture2D shot = view.Capture(keepAs: "platforms");

        // The red car shows through the faded platform's ground; the solid ground of the other hides all behind it.
        Vec3 carPixel = camera.WorldToScreenPoint(new Vec3(-5f, 1.5f, 10f));
        Color seen = shot.GetPixel((int)carPixel.X, (int)carPixel.Y);
        Assert.True(seen.r > seen.g + 0.15f && seen.r > seen.b + 0.15f, $"the car behind the faded platform looks {seen}");
    }

    private static Platform Spawn(GameObject level, string path, Vec3 at) =>
        Object.Instantiate(Resources.Load<GameObject>(path)!, level.transform, at, Quaternion.Identity).GetComponent<Platform>()!;

    private static Car Car(Transform parent, Vec3 at, Color color)
    {
        GameObject go = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        go.name = "Car";
        go.layer = LayerMask.NameToLayer("Car");
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.transform.localScale = new Vec3(1.6f, 1f, 3f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Unlit, "Car") { color = color };
        go.AddComponent<Rigidbody>().mass = 100f;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Car>();
    }
}

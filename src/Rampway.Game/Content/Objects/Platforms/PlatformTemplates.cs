namespace Rampway.Game.Content.Objects.Platforms;

// Inside the namespace, so that "Platform" means the component rather than the engine's namespace.
using Rampway.Game.Objects.Platforms;

/// <summary>
/// The platform templates built in code: the fade zone, a floating platform (a straight raised road) and a
/// crumbling platform (the same road over a slab of rock that breaks into fragments once the level runs).
/// </summary>
public static class PlatformTemplates
{
    public const string FadeZonePath = "Objects/PlatformFadeZone";
    public const string FloatingPlatformPath = "Objects/FloatingPlatform";
    public const string CrumblingPlatformPath = "Objects/CrumblingPlatform";

    /// <summary>Road length of both platforms along their local z, from z 0.</summary>
    public const float RoadLength = 20f;
    public const float RoadWidth = 4f;
    public const float RoadThickness = 0.5f;

    private const float SlabThickness = 0.6f;
    // Wider than the road, so that its edge shows beside the platform's ground; shorter, so that its ends stay inside.
    private const float SlabOverhang = 0.6f;
    private const float SlabShortfall = 0.2f;
    // The slab hangs a hair below the road so that its resting fragments do not touch it.
    private const float SlabGap = 0.02f;

    public static void Register()
    {
        Resources.RegisterTemplate(FadeZonePath, BuildFadeZone);
        Resources.RegisterTemplate(FloatingPlatformPath, () => BuildPlatform("FloatingPlatform", Platform.PlatformType.Floating));
        Resources.RegisterTemplate(CrumblingPlatformPath, BuildCrumblingPlatform);
    }

    /// <summary>A unit cube (scaled to the zone by its platform) that draws the ground and reports cars to the platform.</summary>
    private static GameObject BuildFadeZone()
    {
        // Nothing aims rays at the zone: it is a volume to be inside of, not a surface.
        var zone = new GameObject("PlatformFadeZone") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        zone.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        zone.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Diffuse, "Platform ground") { color = Color.FromHex(0x8A6A4F) };
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.AddComponent<PlatformFadeZone>();
        return zone;
    }

    private static GameObject BuildPlatform(string name, Platform.PlatformType type)
    {
        var root = new GameObject(name);
        Platform platform = root.AddComponent<Platform>();
        platform.type = type;
        platform.fadeZoneTemplate = Resources.Load<GameObject>(FadeZonePath);

        var road = new GameObject("Road", root.transform);
        road.AddComponent<PathComponent>().bezierPath = new BezierCurvePath([Vec3.Zero, new Vec3(0f, 0f, RoadLength)]);
        RoadMeshBuilder builder = road.AddComponent<RoadMeshBuilder>();
        builder.roadWidth = RoadWidth;
        builder.thickness = RoadThickness;
        // Named so that the level recolours road and kerb with its own colours.
        builder.roadMaterial = new Material(ShaderKind.Diffuse, "18 GREY-DARK Platform road") { color = Color.FromHex(0x4A4F5A) };
        builder.undersideMaterial = new Material(ShaderKind.Diffuse, "Platform underside") { color = Color.FromHex(0x3A3F48) };
        builder.sideMaterial = new Material(ShaderKind.Diffuse, "21 GREY-LIGHT Platform side") { color = Color.FromHex(0xC9CDD3) };
        return root;
    }

    private static GameObject BuildCrumblingPlatform()
    {
        GameObject root = BuildPlatform("CrumblingPlatform", Platform.PlatformType.Crumbling);
        GameObject slab = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        slab.name = "Crumbling Slab";
        slab.transform.SetParent(root.transform, false);
        slab.transform.localPosition = new Vec3(0f, -RoadThickness - SlabGap - SlabThickness * 0.5f, RoadLength * 0.5f);
        slab.transform.localScale = new Vec3(RoadWidth + SlabOverhang, SlabThickness, RoadLength - SlabShortfall);
        slab.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Crumbling rock") { color = Color.FromHex(0x9C7A5B) };
        DestructibleBody body = slab.AddComponent<DestructibleBody>();
        (body.fragmentsX, body.fragmentsY, body.fragmentsZ) = (2, 1, 6);
        body.mass = 600f;
        return root;
    }
}

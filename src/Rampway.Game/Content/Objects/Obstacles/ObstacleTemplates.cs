using Rampway.Game.Objects.Obstacles;
using Rampway.Game.Objects.Zones;
using Rampway.Game.Tutorials;

namespace Rampway.Game.Content.Objects.Obstacles;

/// <summary>
/// The obstacle, zone, boost-arrow and tutorial templates built in code, for a road 4 wide along +z. Each has its
/// origin in the middle of its foot on the road unless noted. Obstacles carry their rule on the root and a
/// <see cref="CarCollidableChild"/> on every solid, drawn part, so that a hit on any part is a hit on the whole.
/// </summary>
public static class ObstacleTemplates
{
    public const string WallPath = "Obstacles/Wall";
    public const string CylinderPath = "Obstacles/Cylinder";
    public const string StairCylindersPath = "Obstacles/StairCylinders";
    public const string LeaningObstaclePath = "Obstacles/LeaningObstacle";
    public const string BouncyObstaclePath = "Obstacles/BouncyObstacle";
    public const string BoostArrowsPath = "Obstacles/BoostArrows";
    public const string ForceZonePath = "Obstacles/ForceZone";
    public const string ForwardForceBreakerPath = "Obstacles/ForwardForceBreaker";
    public const string FreeRotationZonePath = "Obstacles/FreeRotationZone";
    public const string FirstJumpTutorialPath = "Tutorials/FirstJump";
    public const string TouchControlGuidePath = "Tutorials/TouchControlGuide";

    public const float RoadWidth = 4f;
    public const float WallHeight = 3f;

    /// <summary>
    /// The force zone: how high it blows, and its push against the car (newtons each physics step). A car spans three
    /// or four of the unit zones of a run, so the sum stays well below the car's own forward force: it slows, never stalls.
    /// </summary>
    public const float ForceZoneHeight = 4f, HeadwindForce = 6000f;

    /// <summary>The leaning obstacle's own lean about x, in degrees: its top tips towards +z.</summary>
    public const float LeanDegrees = 20f;

    /// <summary>Stair cylinders: columns behind the origin (along −z), rising by a third of the unit height each.</summary>
    public const int StairColumns = 3;

    private static readonly Color ObstacleRed = Color.FromHex(0xE2483D);
    private static readonly Color BouncyPink = Color.FromHex(0xFF5FA8);
    private static readonly Color ArrowYellow = Color.FromHex(0xFFD23F);
    private static readonly Color WindWhite = new(0.85f, 1f, 0.93f, 0.45f);

    public static void Register()
    {
        Resources.RegisterTemplate(WallPath, BuildWall);
        Resources.RegisterTemplate(CylinderPath, BuildCylinder);
        Resources.RegisterTemplate(StairCylindersPath, BuildStairCylinders);
        Resources.RegisterTemplate(LeaningObstaclePath, BuildLeaningObstacle);
        Resources.RegisterTemplate(BouncyObstaclePath, BuildBouncyObstacle);
        Resources.RegisterTemplate(BoostArrowsPath, BuildBoostArrows);
        Resources.RegisterTemplate(ForceZonePath, BuildForceZone);
        Resources.RegisterTemplate(ForwardForceBreakerPath, BuildForwardForceBreaker);
        Resources.RegisterTemplate(FreeRotationZonePath, () => Volume<DoNotClampRotationZone>("FreeRotationZone", new Vec3(RoadWidth, 6f, 10f)).gameObject);
        Resources.RegisterTemplate(FirstJumpTutorialPath, () => Volume<FirstJumpTutorial>("FirstJumpTutorial", new Vec3(RoadWidth, 6f, 1f)).gameObject);
        Resources.RegisterTemplate(TouchControlGuidePath, () => Volume<CarTutorialTouchControlGuide>("TouchControlGuide", new Vec3(RoadWidth, 6f, 2f)).gameObject);
    }

    private static GameObject BuildWall()
    {
        var root = new GameObject("Wall");
        root.AddComponent<GameOverOnCollision>();
        Part(root.transform, PrimitiveType.Cube, new Vec3(0f, WallHeight / 2f, 0f), new Vec3(RoadWidth, WallHeight, 0.5f), ObstacleRed);
        return root;
    }

    /// <summary>A pillar 1 across and 1 high in the middle of the road.</summary>
    private static GameObject BuildCylinder()
    {
        var root = new GameObject("Cylinder");
        root.AddComponent<GameOverOnCollision>();
        Pillar(root.transform, 0f, 1f);
        return root;
    }

    /// <summary>Pillars rising towards the origin, the last one the template's full unit height (scaled per use).</summary>
    private static GameObject BuildStairCylinders()
    {
        var root = new GameObject("StairCylinders");
        root.AddComponent<GameOverOnCollision>();
        for (int i = 0; i < StairColumns; i++)
            Pillar(root.transform, -0.5f - (StairColumns - 1 - i), (i + 1f) / StairColumns);
        return root;
    }

    /// <summary>A unit slab centred on the origin and leaning; the level scales it to the step it leans against.</summary>
    private static GameObject BuildLeaningObstacle()
    {
        var root = new GameObject("LeaningObstacle");
        root.transform.rotation = Rotation.Euler(LeanDegrees, 0f, 0f);
        root.AddComponent<GameOverOnCollision>();
        Part(root.transform, PrimitiveType.Cube, Vec3.Zero, new Vec3(RoadWidth, 1f, 1f), ObstacleRed);
        return root;
    }

    /// <summary>A pink bumper across the road that throws the car back on its first hit.</summary>
    private static GameObject BuildBouncyObstacle()
    {
        var root = new GameObject("BouncyObstacle");
        root.AddComponent<BouncyObstacle>();
        Part(root.transform, PrimitiveType.Cube, new Vec3(0f, 0.75f, 0f), new Vec3(RoadWidth, 1.5f, 1f), BouncyPink);
        return root;
    }

    /// <summary>Three chevrons pointing along +z, flat on the road, in a trigger volume that moves with them.</summary>
    private static GameObject BuildBoostArrows()
    {
        BoxCollider volume = Volume<BoostArrows>("BoostArrows", new Vec3(RoadWidth, 2f, 3f));
        var material = new Material(ShaderKind.Diffuse, "Boost arrows") { color = ArrowYellow };
        for (int i = 0; i < 3; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                GameObject bar = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
                bar.name = "Chevron " + i + (side < 0 ? " L" : " R");
                Object.DestroyImmediate(bar.GetComponent<BoxCollider>());
                bar.transform.SetParent(volume.transform, false);
                bar.transform.localPosition = new Vec3(side * 0.6f, 0.05f, (i - 1f) * 1.1f);
                bar.transform.localRotation = Rotation.Euler(0f, side * 45f, 0f);
                bar.transform.localScale = new Vec3(1.7f, 0.1f, 0.35f);
                bar.GetComponent<MeshRenderer>()!.sharedMaterial = material;
            }
        return volume.gameObject;
    }

    /// <summary>
    /// A headwind one unit long, so that a run of pixels makes an even stretch: it pushes the car inside it back along
    /// the road, and pale streaks across the road show where it blows.
    /// </summary>
    private static GameObject BuildForceZone()
    {
        BoxCollider volume = Volume<ApplyForceZone>("ForceZone", new Vec3(RoadWidth, ForceZoneHeight, 1f));
        volume.GetComponent<ApplyForceZone>()!.forceToApplyEachFrame = new Vec3(0f, 0f, -HeadwindForce);
        var material = new Material(ShaderKind.TransparentDiffuse, "Headwind") { color = WindWhite };
        for (int i = 0; i < 2; i++)
        {
            GameObject streak = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            streak.name = "Streak " + (i + 1);
            Object.DestroyImmediate(streak.GetComponent<BoxCollider>());
            streak.transform.SetParent(volume.transform, false);
            streak.transform.localPosition = new Vec3(0f, 0.6f + i * 1.4f, i * 0.5f - 0.25f);
            streak.transform.localScale = new Vec3(RoadWidth, 0.08f, 0.3f);
            streak.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        }
        return volume.gameObject;
    }

    /// <summary>An unseen block 3 high: the car that runs into it goes on only as far as its momentum carries it.</summary>
    private static GameObject BuildForwardForceBreaker()
    {
        var root = new GameObject("ForwardForceBreaker");
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = new Vec3(RoadWidth, WallHeight, 0.5f);
        box.center = new Vec3(0f, WallHeight / 2f, 0f);
        root.AddComponent<DisableCarForwardForceZone>();
        return root;
    }

    /// <summary>An unseen trigger volume of <paramref name="size"/> standing on the road, carrying <typeparamref name="T"/>.</summary>
    private static BoxCollider Volume<T>(string name, Vec3 size) where T : Behaviour, new()
    {
        // Nothing aims rays at a volume: it is a place to be inside of, not a surface.
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("Ignore Raycast") };
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vec3(0f, size.Y / 2f, 0f);
        root.AddComponent<T>();
        return box;
    }

    /// <summary>A vertical pillar 1 across, <paramref name="height"/> high, standing at z <paramref name="z"/>.</summary>
    private static void Pillar(Transform root, float z, float height)
    {
        GameObject pillar = Part(root, PrimitiveType.Cylinder, new Vec3(0f, height / 2f, z), new Vec3(1f, height / 2f, 1f), ObstacleRed);
        // A flat top rather than the round cap of the primitive's capsule: the car meets the pillar as drawn.
        Object.DestroyImmediate(pillar.GetComponent<CapsuleCollider>());
        pillar.AddComponent<MeshCollider>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cylinder);
    }

    /// <summary>A solid, drawn part of an obstacle whose hits count for the obstacle on its root.</summary>
    private static GameObject Part(Transform root, PrimitiveType shape, Vec3 position, Vec3 scale, Color color)
    {
        GameObject part = PrimitiveMeshes.CreatePrimitive(shape);
        part.transform.SetParent(root, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, root.name) { color = color };
        part.AddComponent<CarCollidableChild>();
        return part;
    }
}

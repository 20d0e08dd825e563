using Rampway.Game.Cars;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Levels;
using Rampway.Game.Content.Objects;
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Content.Objects.Scenery;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Bridges;
using Rampway.Game.Objects.Moving;
using Rampway.Game.Objects.Scenery;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// The moving pieces and the scenery side by side ("level-objects-gallery"): a car dropped onto a see-saw's end, a
/// falling bridge a crate lands on, a rope bridge sagging under another, self-shading dominos, the train crossing
/// behind, a windmill, decorations placed by markers, masked boxes behind a depth mask, a billboard, a rotation
/// frozen on a spinning parent, a figure's hand held by IK, and the horizon haze in the level's sky colour.
/// </summary>
internal static class LevelObjectsGallery
{
    public const string SceneName = "level-objects-gallery";
    public const string TemplatePath = "Levels/LevelObjectsGallery";

    /// <summary>Where the stations stand: the see-saw's foot, and the falling and rope bridges' deck centres.</summary>
    public static readonly Vec3 seesawAt = new(-9f, -0.5f, 20f), fallingBridgeAt = new(0f, 0f, 20f), ropeBridgeAt = new(9f, 0f, 20f);

    /// <summary>The gap each bridge spans between its two stands.</summary>
    private const float BridgeSpan = 8f;

    /// <summary>Where the car and the falling bridge's crate are dropped from.</summary>
    public static readonly Vec3 carDrop = new(-9f, 2.5f, 18f), crateDrop = new(0f, 3f, 19f);

    public static readonly Vec3 cameraPosition = new(0f, 30f, -16f), cameraTarget = new(0f, -2f, 26f);

    private static readonly Color Field = Color.FromHex(0x6DBE45);
    private static readonly Color Stand = Color.FromHex(0x8C939E);
    private static readonly Color Crate = Color.FromHex(0xD9A441);

    public static void Register()
    {
        Resources.RegisterTemplate(TemplatePath, BuildLevel);
        SceneManager.RegisterScene(SceneName, _ => BuildScene());
    }

    private static void BuildScene()
    {
        SceneLighting.Apply(0xFFE3B8, 0x9BC7F0, 0x3D7FD6, 0xB9D6F2, 0.004f);
        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!);
        new GameObject("Director").AddComponent<LevelObjectsGalleryDirector>();
        Object.Instantiate(Resources.Load<GameObject>(TemplatePath)!);
    }

    private static GameObject BuildLevel()
    {
        var root = new GameObject("Level Objects Gallery");
        Level level = root.AddComponent<Level>();
        level.descriptor = LevelDescriptors.create(root.transform, Field, Color.FromHex(0xFFD9A8), Color.FromHex(0x3D7FD6));
        foreach (string path in SceneryTemplates.DecorationPaths.Values) level.descriptor.decorations.Add(RequiredTemplate.load(path));
        Box(root.transform, "35 GREEN-MEDIUM Field", new Vec3(0f, -1.5f, 40f), new Vec3(120f, 1f, 140f), Field, solid: true);

        Place(root.transform, LevelObjectTemplates.BalancePlatformPath, seesawAt);
        foreach (Vec3 centre in new[] { fallingBridgeAt, ropeBridgeAt })
        {
            foreach (float end in new[] { -1f, 1f })
                Box(root.transform, "Stand", centre + new Vec3(0f, -0.5f, end * (BridgeSpan / 2f + 2f)), new Vec3(4f, 1f, 4f), Stand, solid: true);
        }
        SpanBridge(root.transform, MovingTemplates.FallingBridgePath, fallingBridgeAt);
        SpanBridge(root.transform, MovingTemplates.RopeBridgePath, ropeBridgeAt);
        Box(root.transform, "Crate", ropeBridgeAt + new Vec3(0f, 1.5f, 0f), new Vec3(1.2f), Crate, solid: true).AddComponent<Rigidbody>().mass = 400f;

        for (int i = 0; i < 4; i++) Place(root.transform, LevelObjectTemplates.DominoPath, new Vec3(17f, -0.5f, 14f + i * 2.5f));
        Place(root.transform, MovingTemplates.TrainPath, new Vec3(-20f, -1f, 42f));
        Place(root.transform, MovingTemplates.WindmillPath, new Vec3(-22f, -1f, 30f));
        for (int i = 0; i < 6; i++) Place(root.transform, SceneryTemplates.DecorationMarkerPath, new Vec3(-26f + i * 10f, -1f, 56f));
        GameObject horizon = Place(root.transform, SceneryTemplates.HorizonPath, new Vec3(0f, SceneryTemplates.HorizonHeight / 2f - 3f, 110f));
        horizon.name = "Sky";

        AddMasks(root.transform);
        AddPoseProps(root.transform);

        GameObject car = Object.Instantiate(CarTemplates.Load(CarTemplates.playerCarPaths[0]), root.transform, carDrop, Quaternion.Identity);
        // A weight, not a driver, held where it lands along the plank: the gallery shows what the car does to the see-saw.
        car.GetComponent<Car>()!.enabled = false;
        car.GetComponent<Rigidbody>()!.constraints |= RigidbodyConstraints.FreezePositionZ;
        return root;
    }

    /// <summary>Two red boxes in the masked order, one behind a depth-mask wall (hidden), one beside it (shown).</summary>
    private static void AddMasks(Transform root)
    {
        GameObject wall = Box(root, "Mask Wall", new Vec3(-16f, 0.5f, 8f), new Vec3(3f, 3f, 0.2f), Color.white, solid: false);
        wall.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = ShaderKind.DepthMask;
        foreach (float x in new[] { -16f, -12.5f })
            Box(root, "Masked Box", new Vec3(x, 0f, 10f), new Vec3(1.5f), Color.FromHex(0xE0262B), solid: false).AddComponent<MaskObject>();
    }

    /// <summary>A billboard, a flag kept upright on a spinning pole, and a figure whose left hand holds a spinning ball.</summary>
    private static void AddPoseProps(Transform root)
    {
        GameObject sign = Box(root, "Billboard", new Vec3(14f, 2f, 30f), new Vec3(4f, 2f, 0.1f), Color.FromHex(0xF2F4F7), solid: false);
        sign.AddComponent<FaceCamera>();
        sign.AddComponent<GradientBackground>().topColor = Color.FromHex(0xFFC83D);

        GameObject pole = Box(root, "Spinning Pole", new Vec3(20f, 1f, 30f), new Vec3(0.3f, 4f, 0.3f), Stand, solid: false);
        pole.AddComponent<RotatingItem>().rotationNormal = new Vec3(0f, 3f, 0f);
        GameObject flag = Box(pole.transform, "Frozen Flag", new Vec3(1.5f, 0.4f, 0f), new Vec3(8f, 0.12f, 0.3f), Color.FromHex(0x4D7CFE), solid: false);
        flag.AddComponent<FreezeRotation>();

        GameObject figure = Box(root, "Figure", new Vec3(-14f, 0f, 30f), new Vec3(0.8f, 2f, 0.5f), Color.FromHex(0x2E3440), solid: false);
        GameObject hand = Box(figure.transform, "Left Hand", new Vec3(-0.8f, 0.2f, 0f), new Vec3(0.4f, 0.15f, 0.6f), Crate, solid: false);
        Animator animator = figure.AddComponent<Animator>();
        animator.leftHandBone = hand.transform;
        var orbit = new GameObject("Hand Target", figure.transform);
        orbit.AddComponent<RotatingItem>();
        var target = new GameObject("Target", orbit.transform);
        target.transform.localPosition = new Vec3(-1.2f, 0.3f, 0f);
        figure.AddComponent<HandIKController>().targetOrientation = target.transform;
    }

    /// <summary>A bridge laid across the gap between two stands, as a level lays one: from its near end, spanned to the gap.</summary>
    private static void SpanBridge(Transform root, string path, Vec3 centre) =>
        Place(root, path, centre - new Vec3(0f, 0f, BridgeSpan / 2f)).GetComponent<ISpanBridge>()!.span(BridgeSpan);

    private static GameObject Place(Transform root, string path, Vec3 at)
    {
        GameObject template = RequiredTemplate.load(path);
        return Object.Instantiate(template, root, at, template.transform.rotation);
    }

    private static GameObject Box(Transform parent, string name, Vec3 position, Vec3 scale, Color color, bool solid) =>
        solid ? LevelObjectTemplates.Part(parent, name, position, scale, color) : LevelObjectTemplates.Shape(parent, name, position, scale, color);
}

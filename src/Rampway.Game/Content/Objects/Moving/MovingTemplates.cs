using Rampway.Game.Objects.Moving;

namespace Rampway.Game.Content.Objects.Moving;

/// <summary>
/// The moving and breakable pieces a level can place: bridges that fall or hang along +z, a train that crosses
/// along +x, a spinning windmill. A bridge's origin is its left end on its deck line (the planks' tops); it is laid
/// along +z for the length it is spanned to, <see cref="BridgeLength"/> until then.
/// </summary>
public static class MovingTemplates
{
    public const string FallingBridgePath = "Objects/Moving/FallingBridge";
    public const string FallingBridgePlankPath = "Objects/Moving/FallingBridgePlank";
    public const string RopeBridgePath = "Objects/Moving/RopeBridge";
    public const string RopeBridgePlankPath = "Objects/Moving/RopeBridgePlank";
    public const string TrainPath = "Objects/Moving/Train";
    public const string WindmillPath = "Objects/Moving/Windmill";

    /// <summary>The bridges' length as templates, one plank per unit, until a level spans them to its own.</summary>
    public const float BridgeLength = 8f;

    private const float PlankThickness = 0.2f, PlankDepth = 0.9f, FallingPlankMass = 40f, RopePlankMass = 120f;
    private const float TrainSpeed = 6f, TrainRun = 40f, WagonLength = 4f, WagonHeight = 2.2f;

    private static readonly Color PlankBrown = Color.FromHex(0xA8713F);
    private static readonly Color RopePlankTan = Color.FromHex(0xC89B5E);
    private static readonly Color PostDark = Color.FromHex(0x5B3A22);
    private static readonly Color TrainRed = Color.FromHex(0xD9433B);
    private static readonly Color TrainCream = Color.FromHex(0xF2E6C9);
    private static readonly Color MillWhite = Color.FromHex(0xF5F5F0);

    public static void Register()
    {
        Resources.RegisterTemplate(FallingBridgePlankPath, () => BuildPlank<FallingBridgePiece>(PlankBrown, FallingPlankMass, kinematic: true));
        Resources.RegisterTemplate(RopeBridgePlankPath, () => BuildPlank<RopeBridgePiece>(RopePlankTan, RopePlankMass, kinematic: false));
        Resources.RegisterTemplate(FallingBridgePath, BuildFallingBridge);
        Resources.RegisterTemplate(RopeBridgePath, BuildRopeBridge);
        Resources.RegisterTemplate(TrainPath, BuildTrain);
        Resources.RegisterTemplate(WindmillPath, BuildWindmill);
    }

    /// <summary>Planks held in place until anything enters the volume above them; then they drop one after another.</summary>
    private static GameObject BuildFallingBridge()
    {
        // Nothing aims rays at the volume: the car's wheels roll on the planks below it.
        var root = new GameObject("FallingBridge") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Clear of the deck, so that released planks never count as something entering; the span sets its length.
        volume.center = new Vec3(0f, 1.1f, 0f);
        volume.size = new Vec3(LevelObjectTemplates.RoadWidth, 2f, 0f);
        FallingBridge bridge = root.AddComponent<FallingBridge>();
        bridge.pieceTemplate = RequiredTemplate.load(FallingBridgePlankPath);
        bridge.span(BridgeLength);
        return root;
    }

    /// <summary>Planks hinged to each other edge to edge, the first and last to the world at the ends, so the span sags under a car.</summary>
    private static GameObject BuildRopeBridge()
    {
        var root = new GameObject("RopeBridge");
        RopeBridge bridge = root.AddComponent<RopeBridge>();
        bridge.pieceTemplate = RequiredTemplate.load(RopeBridgePlankPath);
        bridge.span(BridgeLength);
        return root;
    }

    /// <summary>A kinematic engine and two wagons crossing along +x while the level plays.</summary>
    private static GameObject BuildTrain()
    {
        var root = new GameObject("Train");
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        TrainMovement movement = root.AddComponent<TrainMovement>();
        movement.movementVector = new Vec3(TrainSpeed, 0f, 0f);
        movement.lengthBeforeResettingPosition = TrainRun;
        for (int i = 0; i < 3; i++)
        {
            float x = -i * (WagonLength + 0.4f);
            LevelObjectTemplates.Part(root.transform, i == 0 ? "Engine" : "Wagon " + i, new Vec3(x, WagonHeight / 2f, 0f), new Vec3(WagonLength, WagonHeight, 2.4f), i == 0 ? TrainRed : TrainCream);
            LevelObjectTemplates.Shape(root.transform, "Roof " + i, new Vec3(x, WagonHeight + 0.1f, 0f), new Vec3(WagonLength + 0.2f, 0.2f, 2.6f), TrainRed);
        }
        LevelObjectTemplates.Shape(root.transform, "Chimney", new Vec3(WagonLength / 2f - 0.7f, WagonHeight + 0.6f, 0f), new Vec3(0.5f, 1f, 0.5f), PostDark);
        return root;
    }

    /// <summary>A tower with four sails on a hub that spins about the tower's forward axis; scenery, nothing to touch.</summary>
    private static GameObject BuildWindmill()
    {
        var root = new GameObject("Windmill");
        LevelObjectTemplates.Shape(root.transform, "Tower", new Vec3(0f, 3f, 0f), new Vec3(1.6f, 6f, 1.6f), MillWhite);
        LevelObjectTemplates.Shape(root.transform, "Cap", new Vec3(0f, 6.3f, 0f), new Vec3(2f, 0.6f, 2f), TrainRed);
        var hub = new GameObject("Hub", root.transform);
        hub.transform.localPosition = new Vec3(0f, 5.4f, -1f);
        hub.AddComponent<RotatingItem>().rotationNormal = new Vec3(0f, 0f, 1.2f);
        for (int i = 0; i < 4; i++)
        {
            GameObject sail = LevelObjectTemplates.Shape(hub.transform, "Sail " + (i + 1), Vec3.Zero, new Vec3(0.5f, 4.4f, 0.08f), PostDark);
            sail.transform.localRotation = Rotation.Euler(0f, 0f, i * 90f);
            sail.transform.localPosition = Rotation.Rotate(sail.transform.localRotation, new Vec3(0f, 2.2f, 0f));
        }
        return root;
    }

    /// <summary>A plank across the road whose top is at its origin's height: the bridges lay it along their deck line.</summary>
    private static GameObject BuildPlank<TPiece>(Color color, float mass, bool kinematic) where TPiece : Component, new()
    {
        GameObject plank = LevelObjectTemplates.Part(null, "Plank", new Vec3(0f, -PlankThickness / 2f, 0f), new Vec3(LevelObjectTemplates.RoadWidth, PlankThickness, PlankDepth), color);
        plank.AddComponent<TPiece>();
        Rigidbody body = plank.AddComponent<Rigidbody>();
        body.mass = mass;
        body.isKinematic = kinematic;
        return plank;
    }
}

using Rampway.Game.Cars.Controls;
using Rampway.Game.Flow;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Cars;

/// <summary>
/// The car of the player and of every bot: drives itself along its road, lays ramps from the stacks it carries,
/// reacts to obstacles, boosts and the finish, and feeds the camera, the head-up display and the engine sound.
/// </summary>
public sealed partial class Car : Behaviour
{
    [HideInInspector] public Rigidbody? rb;
    public float tiltForce;
    public GameObject? cubeEffect;
    public GameObject? rampStackTemplate;
    public bool isBot;
    private GameObject? lastRamp;
    private float lastRampDistance;
    public bool rotationClampingEnabled = true;
    public float cameraFovMin = 50f;
    public float cameraFovMax = 65f;
    private Level? level;
    private VehicleController? controller;
    public bool drawingStacksEnabled;
    public bool threeStackLayers = true;
    private Plane snapToPlane = new(Vec3.UnitX, 0f);
    public Vec3 movementNormal = Vec3.UnitX;
    public Vec3 movementTangent = Vec3.UnitZ;
    public float offsetFromPath;
    private float boostTimeRemaining;
    private Vec3 boostForce;
    private float lastCollisionWithRampTimestamp;
    private float lastCollisionWithAnythingTimestamp;
    private float lastTriggerCollisionWithAnythingTimestamp;
    private float originalTopSpeed;
    public GameObject? speedTrailEffectTemplate;
    private int rampCountInLastStreak;
    public bool forwardForceEnabled = true;
    public CarInputProvider? inputProvider;
    private bool touchDown;
    public Vec3 originalCameraRotation;
    public Vec3 originalCameraPosition;
    private int bouncyObstaceLayer;
    private int bouncyObstaceLayerMask;
    public MeshRenderer? bodyMeshRenderer;
    private Color originalBodyMeshMaterialColor;
    private float cameraPositionY;
    public bool cameraClimbingEnabled = true;
    public float collectibleStackZOffset = 0.7f;
    [HideInInspector] public bool finishLineCreated;
    [HideInInspector] public float finishLineCreationTimestamp;
    [HideInInspector] public float finishLineCrossedTimestamp;
    [HideInInspector] public int finishTileNumberReached;
    [HideInInspector] public bool finishTileTouched;
    [HideInInspector] public bool finishLineCrossed;
    public bool finishLineCrossedWithSpecialBoost;
    public float lastPositionChangeTimestamp;
    public float lastDistanceSnapshot;
    public OrientationTransformer? orientationTransformer;
    private bool orientationTransformationEnabled;
    public float pathDistance;
    public CarDescriptor? descriptor;
    private bool isSpecialBoost;
    private bool specialBoostActivatedRecently;
    public UIGameplay? gameplayUi;
    public float speed;
    public int maxRampNum = 30;
    public float accumulatedRpmStreak;
    public float currentSoundRpms;
    public EngineSoundPlayer? sound;
    public int specialBoostFlipCounter;
    private float lockDeltaY;

    /// <summary>
    /// A bot is dead until the level starts and once it has touched a finish tile; the player's car whenever the
    /// level is not being played.
    /// </summary>
    public bool isDead()
    {
        if (level == null) return true;
        return isBot ? !level.isStarted || finishTileTouched : !level.isPlaying;
    }

    /// <summary>The car's position, at the smoothed camera height while the camera climbs with it.</summary>
    public Vec3 getCameraPosition()
    {
        Vec3 p = transform.position;
        return cameraClimbingEnabled ? p with { Y = cameraPositionY } : p;
    }

    /// <summary>Called when the level starts; the car needs nothing then.</summary>
    public void handleStartLevel() { }

    /// <summary>A ramp streak goes on while its last piece exists and the car is less than 1 past it.</summary>
    public bool canContinueRampStreak() => lastRamp != null && !lastRamp.isDestroyed && lastRamp.activeSelf && pathDistance < lastRampDistance + 1f;

    /// <summary>A car without a rigid body and a vehicle controller (a stand-in or a parked prop) is not driven.</summary>
    private bool isDriven => rb != null && controller != null;

    protected override void Start()
    {
        bouncyObstaceLayer = LayerMask.NameToLayer("BouncyObstacle");
        bouncyObstaceLayerMask = 1 << bouncyObstaceLayer;
        rb = GetComponent<Rigidbody>();
        if (bodyMeshRenderer != null && bodyMeshRenderer.material is Material body) originalBodyMeshMaterialColor = body.color;
        orientationTransformationEnabled = orientationTransformer != null && orientationTransformer is not IdentitiyOrientationTransformer;
        if (orientationTransformationEnabled && rb != null) rb.constraints = RigidbodyConstraints.None;

        level = TransformUtils.findInScene<Level>(1);
        controller = GetComponent<VehicleController>();
        inputProvider = GetComponent<CarInputProvider>();
        originalTopSpeed = controller?.topSpeed ?? 0f;

        if (Camera.main is Camera cam)
        {
            originalCameraRotation = cam.transform.eulerAngles;
            originalCameraPosition = cam.transform.position;
        }
        sound = TransformUtils.find<EngineSoundPlayer>(transform, 3, false);
        hapticBasedOnProgress = TransformUtils.find<HapticBasedOnProgress>(transform, 3, true);
        if (ProgressionAnalyticsService.GetRemoteConfigsValueAsString("ThreeStacks", "false") == "true") threeStackLayers = true;
        cameraPositionY = transform.position.Y;
        if (isDriven && rampStackTemplate != null) rampPiecePool().Prepare(rampPiecesAtOnce);
        if (isDriven && !isBot) coinEffectPool()?.Prepare(CoinEffectsAtOnce);
    }
}

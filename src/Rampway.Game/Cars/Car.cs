using Rampway.Game.Flow;

namespace Rampway.Game.Cars;

/// <summary>
/// The car of the player and of every bot: drives itself along its road, lays ramps from the stacks it carries,
/// reacts to obstacles, boosts and the finish, and feeds the camera, the head-up display and the engine sound.
/// </summary>
public sealed partial class Car : Behaviour
{
    [HideInInspector] public Rigidbody? rb;
    public bool onGround;
    public float tiltForce;
    public GameObject? cubeEffect;
    public GameObject? rampStackTemplate;
    public bool isBot;
    public bool rotationClampingEnabled = true;
    public float cameraFovMin = 50f;
    public float cameraFovMax = 65f;
    public bool drawingStacksEnabled = true;
    public bool threeStackLayers = true;
    public Vec3 movementNormal = Vec3.UnitX;
    public Vec3 movementTangent = Vec3.UnitZ;
    public float offsetFromPath;
    public GameObject? speedTrailEffectTemplate;
    public bool forwardForceEnabled = true;
    public Vec3 originalCameraRotation;
    public Vec3 originalCameraPosition;
    public MeshRenderer? bodyMeshRenderer;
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
    public float pathDistance;
    public CarDescriptor? descriptor;
    public float speed;
    public int maxRampNum = 30;
    public float accumulatedRpmStreak;
    public float currentSoundRpms;
    public int specialBoostFlipCounter;

    private Level? level;
    private float cameraPositionY;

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

    protected override void Start()
    {
        level = Util.TransformUtils.findInScene<Level>(1);
        cameraPositionY = transform.position.Y;
    }
}

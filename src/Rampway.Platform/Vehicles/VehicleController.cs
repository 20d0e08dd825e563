namespace Rampway.Platform;

/// <summary>
/// A four-wheeled vehicle on the <see cref="Rigidbody"/> of its object. Each wheel is a ray cast down from its
/// suspension mount: a spring and damper hold the body up, the tyre drives, brakes and grips sideways where the
/// ray meets the ground. The driver's inputs (<see cref="Move"/>) act from the next physics step on and hold
/// until the next call. The four wheel transforms are the visual wheels: their template local positions are the
/// wheel centres with the suspension fully extended; every step they follow the suspension, steer and spin.
/// </summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>Speeds are in kilometres per hour; the body moves in metres per second.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    private const int WheelCount = 4;

    /// <summary>A tyre stands on a surface tilted less than 60° from the vehicle's floor; steeper faces (walls) are not ground.</summary>
    private const float MinGroundAlignment = 0.5f;

    public Transform? frontLeftWheel;
    public Transform? frontRightWheel;
    public Transform? rearLeftWheel;
    public Transform? rearRightWheel;

    /// <summary>The layers the wheels roll on (a layer mask); the game leaves out its vehicles' own layer and what they pass through.</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    /// <summary>The speed the drive pushes up to, in km/h; above it a grounded vehicle is held back to it.</summary>
    public float topSpeed = 70f;

    /// <summary>Total drive force at full throttle, newtons, shared by the four wheels.</summary>
    public float maxDriveForce = 8000f;

    /// <summary>Total foot-brake force at full pedal, newtons.</summary>
    public float maxBrakeForce = 12000f;

    /// <summary>Hand-brake force at full pull, newtons, on the rear wheels.</summary>
    public float handBrakeForce = 20000f;

    /// <summary>Front-wheel angle at full steering, degrees.</summary>
    public float maxSteerAngle = 30f;

    public float wheelRadius = 0.35f;

    /// <summary>Travel of the suspension from full extension to the mount, metres.</summary>
    public float suspensionDistance = 0.3f;

    /// <summary>Spring stiffness per wheel, newtons per metre of compression.</summary>
    public float springStrength = 35000f;

    /// <summary>Damping per wheel, newtons per metre per second of compression speed.</summary>
    public float damperStrength = 3000f;

    /// <summary>Share of the sideways slip removed each step (1: none left), within the tyre's friction.</summary>
    public float lateralGrip = 0.9f;

    /// <summary>Tyre friction coefficient: the largest tyre force is this times the wheel's load.</summary>
    public float tyreFriction = 1.6f;

    /// <summary>Seconds over which a grounded vehicle above its top speed is brought back to it.</summary>
    public float speedLimitTime = 0.5f;

    private Rigidbody? rb;
    private readonly Transform?[] visuals = new Transform?[WheelCount];
    private readonly Vec3[] restPositions = new Vec3[WheelCount];
    private readonly float[] compressions = new float[WheelCount];
    private readonly float[] spinDegrees = new float[WheelCount];
    private readonly bool[] grounded = new bool[WheelCount];
    private float steering, accelerator, footBrake, handBrake;

    /// <summary>Speed of the body in km/h (the unit of <see cref="topSpeed"/>).</summary>
    public float currentSpeed => rb == null ? 0f : rb.velocity.Length() * KmhPerMetrePerSecond;

    /// <summary>Wheels whose ray found the ground in the last step.</summary>
    public int groundedWheelCount
    {
        get
        {
            int n = 0;
            foreach (bool g in grounded) n += g ? 1 : 0;
            return n;
        }
    }

    /// <summary>
    /// Sets the driver's inputs: steering in [−1, 1] (right positive), accelerator, foot brake and hand brake in
    /// [0, 1]; values beyond are clamped to those limits.
    /// </summary>
    public void Move(float steering, float accelerator, float footBrake, float handBrake)
    {
        this.steering = Mathf.Clamp(steering, -1f, 1f);
        this.accelerator = Mathf.Clamp01(accelerator);
        this.footBrake = Mathf.Clamp01(footBrake);
        this.handBrake = Mathf.Clamp01(handBrake);
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Vehicle '{name}' needs a Rigidbody on its object");
        visuals[0] = frontLeftWheel;
        visuals[1] = frontRightWheel;
        visuals[2] = rearLeftWheel;
        visuals[3] = rearRightWheel;
        for (int i = 0; i < WheelCount; i++)
        {
            Transform wheel = visuals[i] ?? throw new InvalidOperationException($"Vehicle '{name}' is missing wheel {i}");
            if (wheel.parent != transform) throw new InvalidOperationException($"Vehicle '{name}': wheel '{wheel.name}' must be a child of the vehicle");
            restPositions[i] = wheel.localPosition;
        }
    }

    protected override void FixedUpdate()
    {
        Rigidbody body = rb!;
        float dt = Time.deltaTime;
        Quaternion rotation = body.rotation;
        Vec3 up = Vec3.Transform(Vec3.UnitY, rotation);
        Vec3 centre = body.position;
        Vec3 velocity = body.velocity;
        Vec3 angularVelocity = body.angularVelocity;
        float wheelMass = body.mass / WheelCount;
        float forwardSpeed = Vec3.Dot(velocity, Vec3.Transform(Vec3.UnitZ, rotation));
        float drive = accelerator * maxDriveForce / WheelCount * DriveFade(forwardSpeed * KmhPerMetrePerSecond);
        float steerDegrees = steering * maxSteerAngle;
        float rayLength = suspensionDistance + wheelRadius;

        for (int i = 0; i < WheelCount; i++)
        {
            bool front = i < 2;
            Vec3 mount = centre + Vec3.Transform(restPositions[i] + Vec3.UnitY * suspensionDistance, rotation);
            Quaternion wheelTurn = front ? rotation * Rotation.Euler(0f, steerDegrees, 0f) : rotation;
            float rolling;
            if (Physics.Raycast(mount, -up, out RaycastHit hit, rayLength, groundMask, QueryTriggerInteraction.Ignore) &&
                Vec3.Dot(hit.normal, up) > MinGroundAlignment)
            {
                float compression = rayLength - hit.distance;
                float load = MathF.Max(0f, springStrength * compression + damperStrength * (compression - compressions[i]) / dt);
                compressions[i] = compression;
                grounded[i] = true;
                body.AddForceAtPosition(up * load, mount);

                Vec3 n = hit.normal;
                Vec3 ahead = Mathf.SafeNormalize(Mathf.ProjectOnPlane(Vec3.Transform(Vec3.UnitZ, wheelTurn), n));
                Vec3 side = Vec3.Cross(n, ahead);
                Vec3 pointVelocity = velocity + Vec3.Cross(angularVelocity, hit.point - centre);
                rolling = Vec3.Dot(pointVelocity, ahead);
                float limit = tyreFriction * load;
                float sideways = ClampMagnitude(-Vec3.Dot(pointVelocity, side) * wheelMass * lateralGrip / dt, limit);
                float along = ClampMagnitude(drive + Brake(i, rolling, wheelMass, dt) + SpeedLimit(forwardSpeed, wheelMass), limit);
                body.AddForceAtPosition(side * sideways + ahead * along, mount);
            }
            else
            {
                compressions[i] = 0f;
                grounded[i] = false;
                rolling = Vec3.Dot(velocity, Vec3.Transform(Vec3.UnitZ, wheelTurn));
            }
            PlaceVisual(i, front ? steerDegrees : 0f, rolling, dt);
        }
    }

    /// <summary>Full drive up to the last 5 % below top speed, fading to none at it.</summary>
    private float DriveFade(float kmh)
    {
        if (!(topSpeed > 0f)) return 0f;
        return Mathf.Clamp01((topSpeed - kmh) / (topSpeed * 0.05f));
    }

    /// <summary>Brake force along the wheel: at most what stops its share of the body this step, never reversing it.</summary>
    private float Brake(int wheel, float rolling, float wheelMass, float dt)
    {
        float force = footBrake * maxBrakeForce / WheelCount + (wheel >= 2 ? handBrake * handBrakeForce / 2f : 0f);
        if (force <= 0f) return 0f;
        float stopping = MathF.Abs(rolling) * wheelMass / dt;
        return -MathF.Sign(rolling) * MathF.Min(force, stopping);
    }

    /// <summary>Pulls a vehicle driving faster than its top speed back to it over <see cref="speedLimitTime"/>.</summary>
    private float SpeedLimit(float forwardSpeed, float wheelMass)
    {
        float excess = MathF.Abs(forwardSpeed) - MathF.Max(0f, topSpeed) / KmhPerMetrePerSecond;
        if (excess <= 0f) return 0f;
        return -MathF.Sign(forwardSpeed) * excess * wheelMass / MathF.Max(speedLimitTime, 1e-3f);
    }

    private void PlaceVisual(int i, float steerDegrees, float rolling, float dt)
    {
        Transform wheel = visuals[i]!;
        float lift = grounded[i] ? compressions[i] : 0f;
        spinDegrees[i] = (spinDegrees[i] + rolling / wheelRadius * dt * Rotation.Rad2Deg) % 360f;
        wheel.SetLocalPositionAndRotation(restPositions[i] + Vec3.UnitY * lift,
            Rotation.Euler(0f, steerDegrees, 0f) * Rotation.Euler(spinDegrees[i], 0f, 0f));
    }

    private static float ClampMagnitude(float value, float limit) => Mathf.Clamp(value, -limit, limit);
}

using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// Puts its object under the physics world's control: gravity, forces, contacts. Colliders on the object and
/// its children (down to the next rigid body) move with it. Forces added during FixedUpdate act in the step
/// that follows; the object's transform is written back after every step.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float massValue = 1f;
    [SerializeField] private float dragValue;
    [SerializeField] private float angularDragValue = 0.05f;
    [SerializeField] private bool useGravityValue = true;
    [SerializeField] private bool isKinematicValue;
    [SerializeField] private RigidbodyConstraints constraintsValue;

    // World-side state, owned by PhysicsWorld.
    internal PhysicsWorld? world;
    internal JBody? body;
    internal readonly List<Collider> colliders = new();
    internal int order;
    internal int syncedVersion;
    internal Vec3 preStepVelocity;

    // What FixedUpdate asked for, applied just before the next step.
    private Vec3 linearImpulse, velocityChange, angularImpulse, angularVelocityChange;
    private bool forcesPending;
    private Vec3 moveTarget;
    private Quaternion rotationTarget;
    private bool movePending, rotatePending;
    private Vec3 velocityBeforeWorld, angularVelocityBeforeWorld;

    /// <summary>Kilograms; more than zero.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A mass must be more than zero");
            massValue = value;
            if (world != null) PhysicsWorld.RefreshMass(this);
        }
    }

    /// <summary>Each step the velocity loses drag × step time of itself (never reversing).</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = NonNegative(value, "drag");
    }

    /// <summary>Each step the angular velocity loses angular drag × step time of itself.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = NonNegative(value, "angular drag");
    }

    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by code (MovePosition, its transform) and pushes dynamic bodies without being pushed.</summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value) return;
            isKinematicValue = value;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            PhysicsWorld.RefreshMass(this);
            world!.RefreshPairs(this);
        }
    }

    /// <summary>Frozen axes of motion, in world axes (for example 62: every position and the rotation about x and y).</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            if ((value & ~RigidbodyConstraints.FreezeAll) != 0) throw new ArgumentOutOfRangeException(nameof(value), $"{(int)value} is not a constraint mask");
            constraintsValue = value;
            if (body != null) body.AllowedMotion = AllowedMotion(value);
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsValue | RigidbodyConstraints.FreezeRotation : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Metres per second, world space.</summary>
    public Vec3 velocity
    {
        get => body?.Velocity.ToNumerics() ?? velocityBeforeWorld;
        set
        {
            if (body == null) velocityBeforeWorld = value;
            else body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vec3 angularVelocity
    {
        get => body?.AngularVelocity.ToNumerics() ?? angularVelocityBeforeWorld;
        set
        {
            if (body == null) angularVelocityBeforeWorld = value;
            else body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>World position of the body; setting it teleports body and transform at once.</summary>
    public Vec3 position
    {
        get => body?.Position.ToNumerics() ?? transform.position;
        set
        {
            transform.position = value;
            if (body != null) body.Position = value.ToJitter();
            syncedVersion = transform.version;
        }
    }

    /// <summary>World rotation of the body; setting it teleports body and transform at once.</summary>
    public Quaternion rotation
    {
        get => body?.Orientation.ToNumerics() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            if (body != null) body.Orientation = Quaternion.Normalize(value).ToJitter();
            syncedVersion = transform.version;
        }
    }

    /// <summary>The centre of mass in world space: the body's origin.</summary>
    public Vec3 worldCenterOfMass => position;

    /// <summary>Adds a world-space force (or impulse, see <see cref="ForceMode"/>) for the next step.</summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: linearImpulse += force * Time.fixedDeltaTime; break;
            case ForceMode.Acceleration: velocityChange += force * Time.fixedDeltaTime; break;
            case ForceMode.Impulse: linearImpulse += force; break;
            default: velocityChange += force; break;
        }
        forcesPending = true;
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vec3 force, ForceMode mode = ForceMode.Force) => AddForce(Vec3.Transform(force, rotation), mode);

    /// <summary>Adds a world-space torque (newton metres, or per <see cref="ForceMode"/>) for the next step.</summary>
    public void AddTorque(Vec3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: angularImpulse += torque * Time.fixedDeltaTime; break;
            case ForceMode.Acceleration: angularVelocityChange += torque * Time.fixedDeltaTime; break;
            case ForceMode.Impulse: angularImpulse += torque; break;
            default: angularVelocityChange += torque; break;
        }
        forcesPending = true;
    }

    public void AddRelativeTorque(Vec3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vec3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: the push plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vec3 force, Vec3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vec3.Cross(point - worldCenterOfMass, force), mode);
    }

    /// <summary>Moves the body to a world position in the next step: kinematic bodies sweep there (pushing others), dynamic ones jump.</summary>
    public void MovePosition(Vec3 target)
    {
        moveTarget = target;
        movePending = true;
    }

    /// <summary>Turns the body to a world rotation in the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        rotationTarget = Quaternion.Normalize(target);
        rotatePending = true;
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>Gives a new Jitter2 body the settings and velocities set before the body existed.</summary>
    internal void Configure(JBody b)
    {
        body = b;
        b.Tag = this;
        b.Damping = (0f, 0f);
        b.AffectedByGravity = useGravityValue;
        b.MotionType = isKinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = AllowedMotion(constraintsValue);
        if (!isKinematicValue)
        {
            b.Velocity = velocityBeforeWorld.ToJitter();
            b.AngularVelocity = angularVelocityBeforeWorld.ToJitter();
        }
    }

    /// <summary>A pooled copy taken again starts at rest, with nothing asked of its last life still to apply.</summary>
    internal override void ResetForReuse(Component template, Dictionary<Object, Object> map)
    {
        base.ResetForReuse(template, map);
        ClearForces();
        movePending = rotatePending = false;
        velocityBeforeWorld = angularVelocityBeforeWorld = Vec3.Zero;
    }

    /// <summary>Keeps the velocities when the body leaves the world, for a later return.</summary>
    internal void Release()
    {
        if (body != null && !isKinematicValue)
        {
            velocityBeforeWorld = body.Velocity.ToNumerics();
            angularVelocityBeforeWorld = body.AngularVelocity.ToNumerics();
        }
        body = null;
    }

    /// <summary>Moves, forces and drag of the coming step of <paramref name="dt"/> seconds.</summary>
    internal void BeforeStep(float dt)
    {
        JBody b = body!;
        if (isKinematicValue)
        {
            if (movePending) b.Velocity = ((moveTarget - b.Position.ToNumerics()) / dt).ToJitter();
            if (rotatePending) b.AngularVelocity = TurnRate(b.Orientation.ToNumerics(), rotationTarget, dt).ToJitter();
            ClearForces();
        }
        else
        {
            if (movePending) { b.Position = moveTarget.ToJitter(); movePending = false; }
            if (rotatePending) { b.Orientation = rotationTarget.ToJitter(); rotatePending = false; }
            if (forcesPending) ApplyForces(b);
            if (dragValue > 0f) b.Velocity = (b.Velocity.ToNumerics() * MathF.Max(0f, 1f - dragValue * dt)).ToJitter();
            if (angularDragValue > 0f) b.AngularVelocity = (b.AngularVelocity.ToNumerics() * MathF.Max(0f, 1f - angularDragValue * dt)).ToJitter();
        }
        preStepVelocity = b.Velocity.ToNumerics();
    }

    /// <summary>Ends kinematic moves exactly on their targets; true when the transform needs writing back.</summary>
    internal bool AfterStep()
    {
        if (!isKinematicValue) return true;
        if (!movePending && !rotatePending) return false;
        JBody b = body!;
        if (movePending) b.Position = moveTarget.ToJitter();
        if (rotatePending) b.Orientation = rotationTarget.ToJitter();
        b.Velocity = default;
        b.AngularVelocity = default;
        movePending = rotatePending = false;
        return true;
    }

    private void ApplyForces(JBody b)
    {
        ref RigidBodyData data = ref b.Data;
        Vec3 dv = linearImpulse / massValue + velocityChange;
        Vec3 dw = JitterConvert.Times(data.InverseInertiaWorld, angularImpulse) + angularVelocityChange;
        b.Velocity = (b.Velocity.ToNumerics() + dv).ToJitter();
        b.AngularVelocity = (b.AngularVelocity.ToNumerics() + dw).ToJitter();
        ClearForces();
    }

    private void ClearForces()
    {
        linearImpulse = velocityChange = angularImpulse = angularVelocityChange = Vec3.Zero;
        forcesPending = false;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in dt.</summary>
    private static Vec3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        var axis = new Vec3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vec3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    private static float NonNegative(float value, string what) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"The {what} cannot be negative");

    protected override void OnEnable() => gameObject.scene!.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => world?.Unregister(this);
}

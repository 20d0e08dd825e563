using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Rampway.Platform;

/// <summary>
/// Hinges the object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (or to the world when none)
/// about <see cref="axis"/> through <see cref="anchor"/>, both in the object's local space, optionally driven
/// by a motor. Anchor, axis and connected body are read when the joint is built: at the first step after it
/// is enabled with its bodies in the world.
/// </summary>
public sealed class HingeJoint : Component
{
    public Rigidbody? connectedBody;
    public Vec3 anchor;
    public Vec3 axis = Vec3.UnitX;

    [SerializeField] private bool useMotorValue;
    [SerializeField] private JointMotor motorValue;

    internal PhysicsWorld? world;
    internal JHinge? joint;
    internal Rigidbody? ownBody;
    private Vec3 bodyAxis;

    /// <summary>Whether the motor drives the hinge.</summary>
    public bool useMotor
    {
        get => useMotorValue;
        set { useMotorValue = value; ApplyMotor(); }
    }

    /// <summary>The motor, read and written as a whole value (copy, change, write back).</summary>
    public JointMotor motor
    {
        get => motorValue;
        set
        {
            if (!(value.force >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A motor force cannot be negative");
            motorValue = value;
            ApplyMotor();
        }
    }

    /// <summary>The hinge angle in degrees since the joint was built.</summary>
    public float angle => joint == null ? 0f : (float)joint.HingeAngle.Angle * Rotation.Rad2Deg;

    /// <summary>How fast the hinge turns about its axis, in degrees per second.</summary>
    public float velocity => joint == null ? 0f : RelativeSpin() * Rotation.Rad2Deg;

    protected override void OnEnable() => gameObject.scene!.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable() => world?.Unregister(this);

    /// <summary>Builds the Jitter2 joint once both bodies are in the world; false while waiting for them.</summary>
    internal bool TryBuild()
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        if (own?.body == null || (connectedBody != null && connectedBody.body == null)) return false;
        ownBody = own;
        Vec3 worldAxis = Vec3.Normalize(transform.TransformDirection(axis));
        bodyAxis = Vec3.Transform(worldAxis, Quaternion.Inverse(own.rotation));
        Jitter2.Dynamics.RigidBody first = connectedBody?.body ?? world!.world.NullBody;
        joint = new JHinge(world!.world, first, own.body, transform.TransformPoint(anchor).ToJitter(), worldAxis.ToJitter(), JointDrive.Motor);
        ApplyMotor();
        return true;
    }

    /// <summary>Free-spinning motors only push while the hinge is slower than the target.</summary>
    internal void BeforeStep()
    {
        if (joint == null || ownBody == null || !useMotorValue || !motorValue.freeSpin) return;
        float target = motorValue.targetVelocity * Rotation.Deg2Rad;
        float spin = RelativeSpin();
        bool fastEnough = target >= 0f ? spin >= target : spin <= target;
        joint.Motor!.MaximumTorque = fastEnough ? 0f : motorValue.force;
    }

    internal void Drop()
    {
        joint = null;
        ownBody = null;
    }

    private void ApplyMotor()
    {
        if (joint == null) return;
        joint.Motor!.TargetVelocity = motorValue.targetVelocity * Rotation.Deg2Rad;
        joint.Motor!.MaximumTorque = useMotorValue ? motorValue.force : 0f;
    }

    private float RelativeSpin()
    {
        Vec3 w = ownBody!.angularVelocity - (connectedBody?.angularVelocity ?? Vec3.Zero);
        return Vec3.Dot(w, Vec3.Transform(bodyAxis, ownBody.rotation));
    }
}

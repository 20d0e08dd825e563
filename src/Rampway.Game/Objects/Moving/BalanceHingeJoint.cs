namespace Rampway.Game.Objects.Moving;

/// <summary>
/// The see-saw's motor: every physics step it turns the hinge motor towards level (about the object's local z),
/// at the speed set on the template, whichever way the see-saw leans.
/// </summary>
public sealed class BalanceHingeJoint : Behaviour
{
    [HideInInspector] public HingeJoint? joint;
    [HideInInspector] public float targetVelocityMagnitude;

    protected override void Start()
    {
        joint = GetComponent<HingeJoint>();
        if (joint != null) targetVelocityMagnitude = MathF.Abs(joint.motor.targetVelocity);
    }

    protected override void FixedUpdate()
    {
        if (joint == null || isLevel()) return;
        float w = getDegAngleDelta(0f, transform.localEulerAngles.Z);
        JointMotor motor = joint.motor;
        motor.targetVelocity = w > 0f ? targetVelocityMagnitude : -targetVelocityMagnitude;
        joint.motor = motor;
    }

    // Rotation.Angle reads 0 within the engine's quaternion tolerance.
    private bool isLevel() => Rotation.Angle(transform.rotation, Quaternion.Identity) == 0f;

    /// <summary>The signed angle in degrees, in (−180, 180], that takes <paramref name="angle2"/> to <paramref name="angle1"/>.</summary>
    public static float getDegAngleDelta(float angle1, float angle2)
    {
        float d = (angle2 - angle1) % 360f;
        if (d < 0f) d += 360f;
        if (d > 180f) d -= 360f;
        return -d;
    }
}

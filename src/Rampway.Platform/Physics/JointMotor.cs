namespace Rampway.Platform;

/// <summary>A hinge motor, read and written as a value: target speed in degrees per second, the most torque it may use.</summary>
public struct JointMotor
{
    /// <summary>Degrees per second about the hinge axis.</summary>
    public float targetVelocity;

    /// <summary>The largest torque the motor applies, in newton metres.</summary>
    public float force;

    /// <summary>When set the motor only speeds the hinge up, never brakes it.</summary>
    public bool freeSpin;
}

namespace Rampway.Platform;

/// <summary>How <see cref="Rigidbody.AddForce(Vec3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the step (mass counts).</summary>
    Force,
    /// <summary>Metres per second squared, spread over the step (mass ignored).</summary>
    Acceleration,
    /// <summary>Newton seconds, all at once (mass counts).</summary>
    Impulse,
    /// <summary>Metres per second, all at once (mass ignored).</summary>
    VelocityChange,
}

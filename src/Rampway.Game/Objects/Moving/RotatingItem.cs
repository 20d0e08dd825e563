namespace Rampway.Game.Objects.Moving;

/// <summary>Spins a decoration about its own axes: <see cref="rotationNormal"/> × 50 degrees per second (zero: the up axis).</summary>
public sealed class RotatingItem : Behaviour
{
    public const float DegreesPerSecond = 50f;

    public Vec3 rotationNormal;

    protected override void Start()
    {
        if (rotationNormal.LengthSquared() < 1e-10f) rotationNormal = Vec3.UnitY;
    }

    protected override void Update() => transform.Rotate(rotationNormal * (DegreesPerSecond * Time.deltaTime));
}

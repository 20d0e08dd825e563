namespace Rampway.Platform;

/// <summary>One point of a solid contact; <see cref="normal"/> points from the other collider towards this one.</summary>
public struct ContactPoint
{
    public Vec3 point;
    public Vec3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
}

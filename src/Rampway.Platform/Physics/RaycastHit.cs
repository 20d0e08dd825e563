namespace Rampway.Platform;

/// <summary>What a ray or sphere cast hit: world point, surface normal, distance along the ray and the collider.</summary>
public struct RaycastHit
{
    public Vec3 point;
    public Vec3 normal;

    /// <summary>Distance from the cast's origin along its direction, in metres.</summary>
    public float distance;

    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
}

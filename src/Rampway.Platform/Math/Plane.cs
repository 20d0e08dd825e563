namespace Rampway.Platform;

/// <summary>An infinite plane: unit normal and distance, with points p where dot(normal, p) + distance = 0.</summary>
public struct Plane
{
    public Vec3 normal;
    public float distance;

    /// <summary>The plane through <paramref name="point"/> facing <paramref name="inNormal"/>.</summary>
    public Plane(Vec3 inNormal, Vec3 point)
    {
        normal = Vec3.Normalize(inNormal);
        distance = -Vec3.Dot(normal, point);
    }

    public Plane(Vec3 inNormal, float d)
    {
        normal = Vec3.Normalize(inNormal);
        distance = d;
    }

    /// <summary>Signed distance from the plane, positive on the normal's side.</summary>
    public readonly float GetDistanceToPoint(Vec3 p) => Vec3.Dot(normal, p) + distance;

    public readonly bool GetSide(Vec3 p) => GetDistanceToPoint(p) > 0f;

    public readonly Vec3 ClosestPointOnPlane(Vec3 p) => p - normal * GetDistanceToPoint(p);

    /// <summary>Where a ray meets the plane: true with the distance along the ray when it hits in front.</summary>
    public readonly bool Raycast(Vec3 origin, Vec3 direction, out float enter)
    {
        float denom = Vec3.Dot(direction, normal);
        float num = -Vec3.Dot(origin, normal) - distance;
        if (MathF.Abs(denom) < 1e-12f)
        {
            enter = 0f;
            return false;
        }
        enter = num / denom;
        return enter > 0f;
    }
}

namespace Rampway.Game.Cars;

/// <summary>
/// Converts between path space (x lateral offset, y height, z distance along the road) and world space for one
/// road, and tells whether a world position belongs to the road. The first four operations take path-space
/// positions (only z picks the place on the road); getDistance and isWithinAffinity take world positions.
/// </summary>
public abstract class OrientationTransformer : Behaviour
{
    /// <summary>Path-space position → world position.</summary>
    public abstract Vec3 transformPosition(Vec3 positon);

    /// <summary>Road direction at a path-space position.</summary>
    public abstract Vec3 getTangent(Vec3 positon);

    /// <summary>The road's lateral right axis at a path-space position.</summary>
    public abstract Vec3 getNormal(Vec3 positon);

    /// <summary>A rotation given in path space → world rotation, for an object at a path-space position.</summary>
    public abstract Quaternion transformRotation(Vec3 position, Quaternion rotation);

    /// <summary>World position → distance along the road.</summary>
    public abstract float getDistance(Vec3 position);

    public abstract Vec3 getNormalAtDistance(float distance);

    public abstract Vec3 getTangentAtDistance(float distance);

    /// <summary>World position of the road's centre line at a distance.</summary>
    public abstract Vec3 getPositionAtDistance(float distance);

    /// <summary>True when a world position belongs to this road.</summary>
    public abstract bool isWithinAffinity(Vec3 position);
}

namespace Rampway.Game.Cars;

/// <summary>
/// A road that follows a sampled path. Distances beyond either end clamp to that end; positions before the start
/// extend the road backwards along world z from its first vertex.
/// </summary>
public sealed class PathOrientationTransformer : OrientationTransformer
{
    private const float AffinityRadiusSquared = 4f;
    private const float OffsetPathMaxAngleError = 0.3f;

    /// <summary>Turns the path's frame (forward along the road, up along its lateral normal) so that up is world up.</summary>
    private static readonly Quaternion roll90 = Rotation.Euler(0f, 0f, 90f);

    public PathComponent? pathComponent;

    /// <summary>Lateral shift of the whole road along the path normal, world units.</summary>
    public float normalOffset;

    private SampledPath? path;

    /// <summary>The sampled path in use: the component's own, or a copy shifted by <see cref="normalOffset"/>. Built once.</summary>
    private SampledPath getPath()
    {
        if (path != null) return path;
        SampledPath source = (pathComponent ?? throw new InvalidOperationException($"{name}: the path transformer has no path component")).path;
        if (normalOffset == 0f) return path = source;
        ReadOnlySpan<Vec3> vertices = source.localVertices;
        ReadOnlySpan<Vec3> normals = source.localNormals;
        var shifted = new List<Vec3>(vertices.Length);
        for (int i = 0; i < vertices.Length; i++) shifted.Add(vertices[i] + normals[i] * normalOffset);
        return path = new SampledPath(new BezierCurvePath(shifted, isClosed: false), transform, OffsetPathMaxAngleError, 0f);
    }

    public override Vec3 transformPosition(Vec3 positon)
    {
        SampledPath p = getPath();
        if (positon.Z < 0f)
        {
            Vec3 start = p.GetPoint(0);
            return new Vec3(positon.X + start.X, positon.Y + start.Y, positon.Z + start.Z);
        }
        Vec3 at = p.GetPointAtDistance(positon.Z);
        return new Vec3(positon.X + at.X, positon.Y + at.Y, at.Z);
    }

    public override Vec3 getTangent(Vec3 positon) => positon.Z < 0f ? Vec3.UnitZ : getPath().GetDirectionAtDistance(positon.Z);

    public override Vec3 getNormal(Vec3 positon) => positon.Z < 0f ? Vec3.UnitX : getPath().GetNormalAtDistance(positon.Z);

    public override Quaternion transformRotation(Vec3 position, Quaternion rotation) =>
        position.Z < 0f ? rotation : getPath().GetRotationAtDistance(position.Z) * roll90 * rotation;

    public override float getDistance(Vec3 position) => getPath().GetClosestDistanceAlongPath(position);

    public override Vec3 getNormalAtDistance(float distance) => getPath().GetNormalAtDistance(distance);

    public override Vec3 getTangentAtDistance(float distance) => getPath().GetDirectionAtDistance(distance);

    public override Vec3 getPositionAtDistance(float distance) => getPath().GetPointAtDistance(distance);

    public override bool isWithinAffinity(Vec3 position)
    {
        Vec3 onRoad = getPath().GetPointAtDistance(getDistance(position));
        float dx = onRoad.X - position.X, dz = onRoad.Z - position.Z;
        return dx * dx + dz * dz < AffinityRadiusSquared;
    }
}

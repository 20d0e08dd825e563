namespace Rampway.Game.Cars;

/// <summary>A straight road along world +z: path space is world space.</summary>
public sealed class IdentitiyOrientationTransformer : OrientationTransformer
{
    private const float AffinityHalfWidth = 2f;

    private readonly Vec3 forward = Vec3.UnitZ;
    private readonly Vec3 right = Vec3.UnitX;

    public override Vec3 transformPosition(Vec3 positon) => positon;
    public override Vec3 getTangent(Vec3 positon) => forward;
    public override Vec3 getNormal(Vec3 positon) => right;
    public override Quaternion transformRotation(Vec3 position, Quaternion rotation) => rotation;
    public override float getDistance(Vec3 position) => position.Z;
    public override Vec3 getNormalAtDistance(float distance) => right;
    public override Vec3 getTangentAtDistance(float distance) => forward;

    // The transformer's own x is deliberately not added: callers offset by lane themselves.
    public override Vec3 getPositionAtDistance(float distance) => new(0f, 0f, distance);

    public override bool isWithinAffinity(Vec3 position) => MathF.Abs(position.X - transform.position.X) < AffinityHalfWidth;
}

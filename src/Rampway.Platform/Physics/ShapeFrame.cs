namespace Rampway.Platform;

/// <summary>Where a collider sits in the frame of the body that carries it: offset, turn and its world scale.</summary>
internal readonly record struct ShapeFrame(Vec3 offset, Quaternion rotation, Vec3 scale)
{
    /// <summary>A collider-local point (already in metres of the collider's own space) in the body's frame.</summary>
    public Vec3 Place(Vec3 local) => offset + Vec3.Transform(local * scale, rotation);
}

/*
 * Supplies one Jitter2 sphere for a local centre and radius: BuildShapes makes it, TryReshape
 * resizes the one Replace returns, and both use ScaledRadius, so the same frame gives the same
 * size.
 */
using Jitter2.Collision.Shapes;

namespace Rampway.Platform;

/// <summary>A sphere collider: centre in local space and radius, scaled by the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vec3 centerValue;
    [SerializeField] private float radiusValue = 0.5f;

    public Vec3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            // The negated comparison also rejects NaN; zero passes.
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A sphere radius cannot be negative");
            radiusValue = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The box edge is the scaled diameter: radius 0.5 at scale (1, 3, 2) gives 2 × 0.5 × 3 = 3 on
    /// each axis.
    /// </summary>
    public override Bounds bounds =>
        new(transform.TransformPoint(centerValue), new Vec3(2f * radiusValue * MaxAbs(transform.lossyScale)));

    internal override Bounds localBounds => new(centerValue, new Vec3(2f * radiusValue));

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into) =>
        into.Add(Placed(new SphereShape(ScaledRadius(frame)), frame, centerValue, Quaternion.Identity));

    internal override bool TryReshape(in ShapeFrame frame)
    {
        // Without a sphere from Replace no radius is set, and false tells the caller so.
        if (Replace(frame, centerValue, Quaternion.Identity) is not SphereShape sphere) return false;
        sphere.Radius = ScaledRadius(frame);
        return true;
    }

    private float ScaledRadius(in ShapeFrame frame) => Thick(radiusValue * MaxAbs(frame.scale));
}

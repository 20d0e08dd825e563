/*
 * Holds a box's local centre and size and supplies them as one Jitter2 box, built anew or moved
 * and resized in place; an accepted setter value makes the collider's world, if any, rebuild the
 * shapes.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Platform;

/// <summary>A box collider: centre and full size in the object's local space (scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vec3 centerValue;
    [SerializeField] private Vec3 sizeValue = Vec3.One;

    public Vec3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vec3 size
    {
        get => sizeValue;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentOutOfRangeException(nameof(value), "A box size cannot be negative");
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override Bounds localBounds => new(centerValue, sizeValue);

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into) =>
        into.Add(Placed(new BoxShape(ScaledSize(frame)), frame, centerValue, Quaternion.Identity));

    internal override bool TryReshape(in ShapeFrame frame)
    {
        // Replace also moves the shape; null means its placement wrapper would have to appear or
        // vanish, so the caller must build anew.
        if (Replace(frame, centerValue, Quaternion.Identity) is not BoxShape box) return false;
        box.Size = ScaledSize(frame);
        return true;
    }

    private JVector ScaledSize(in ShapeFrame frame)
    {
        // Thick drops the sign of a mirrored scale: size 2 at scale -3 gives 6.
        Vec3 s = sizeValue * frame.scale;
        return new JVector(Thick(s.X), Thick(s.Y), Thick(s.Z));
    }
}

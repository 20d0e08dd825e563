/*
 * Describes a capsule by centre, radius, total height and axis, and supplies it to the physics
 * world as one Jitter2 capsule. Scaled converts those values for a body frame, and both building
 * and reshaping go through it, so the two give the same dimensions. Setters check their value
 * before storing it, then have the collider's world, if any, rebuild the shapes.
 */
using Jitter2.Collision.Shapes;

namespace Rampway.Platform;

/// <summary>A capsule collider: centre, radius, total height (caps included) along local axis 0 = x, 1 = y, 2 = z.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vec3 centerValue;
    [SerializeField] private float radiusValue = 0.5f;
    [SerializeField] private float heightValue = 2f;
    [SerializeField] private int directionValue = 1;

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
            // Written as a negation so that NaN, which fails every comparison, is refused too;
            // zero passes.
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A capsule radius cannot be negative");
            radiusValue = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A capsule height cannot be negative");
            heightValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis the capsule runs along: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule direction is 0, 1 or 2");
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override Bounds localBounds
    {
        get
        {
            Vec3 size = new(2f * radiusValue);
            // A height below the diameter still spans a whole sphere: radius 0.5 with height 0.6
            // gives length 1.
            float length = MathF.Max(heightValue, 2f * radiusValue);
            if (directionValue == 0) size.X = length;
            else if (directionValue == 1) size.Y = length;
            else size.Z = length;
            return new Bounds(centerValue, size);
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        (float radius, float straight, Quaternion turn) = Scaled(frame);
        into.Add(Placed(new CapsuleShape(radius, straight), frame, centerValue, turn));
    }

    internal override bool TryReshape(in ShapeFrame frame)
    {
        (float radius, float straight, Quaternion turn) = Scaled(frame);
        // The turn belongs to the placement, so Replace applies it along with the centre; only
        // radius and length are left to set.
        if (Replace(frame, centerValue, turn) is not CapsuleShape capsule) return false;
        capsule.Radius = radius;
        capsule.Length = straight;
        return true;
    }

    /// <summary>Radius and straight length in metres of the body frame, and the turn from Jitter2's y axis onto the capsule's.</summary>
    private (float radius, float straight, Quaternion turn) Scaled(in ShapeFrame frame)
    {
        // Without the absolute value, a mirrored axis would make the scaled height negative and
        // flatten the capsule to a sphere below.
        Vec3 s = Vec3.Abs(frame.scale);
        (float along, float across, Quaternion turn) = directionValue switch
        {
            // Jitter2 capsules run along y; turn y onto the chosen axis.
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vec3.UnitZ, -MathF.PI / 2f)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        // The cross-section must stay round, so the larger of the two sideways scales applies to
        // the radius.
        float r = Thick(radiusValue * across);
        // Jitter2's length leaves out the caps. Radius 0.5 and height 2 along y at scale (1, 2, 3)
        // give r = 1.5 and 4 - 3 = 1 straight; a shorter height stops at 0, a sphere.
        return (r, MathF.Max(0f, heightValue * along - 2f * r), turn);
    }
}

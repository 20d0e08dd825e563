using Jitter2.Collision.Shapes;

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

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Vec3 s = sizeValue * frame.scale;
        into.Add(Placed(new BoxShape(Thick(s.X), Thick(s.Y), Thick(s.Z)), frame, centerValue, Quaternion.Identity));
    }
}

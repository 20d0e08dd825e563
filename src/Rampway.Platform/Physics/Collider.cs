using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// Base of every collider: a shape attached to the nearest <see cref="Rigidbody"/> among its object and
/// parents, or to a static body of its own. It joins its scene's physics world when enabled and leaves it
/// when disabled, deactivated or destroyed.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps are reported (OnTriggerEnter / Stay / Exit), nothing is pushed.</summary>
    public bool isTrigger;

    private bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            EnabledChanged(value);
        }
    }

    internal override bool isSelfEnabled => enabledValue;

    // World-side state, owned by PhysicsWorld.
    internal PhysicsWorld? world;
    internal Rigidbody? host;
    internal JBody? staticBody;
    internal readonly List<RigidBodyShape> shapes = new();
    internal int order;
    internal int syncedVersion;
    internal ShapeFrame builtFrame;
    /// <summary>Counts the moves of the collider's shapes in place (new shapes come with new ids).</summary>
    internal int shapeVersion;

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => host;

    /// <summary>The world-space box around the collider.</summary>
    public virtual Bounds bounds => TransformBounds(localBounds, transform.localToWorldMatrix);

    protected sealed override void OnEnable() => gameObject.scene!.GetSystem<PhysicsWorld>().Register(this);

    protected sealed override void OnDisable() => world?.Unregister(this);

    /// <summary>The collider's box in its own (unscaled) space.</summary>
    internal abstract Bounds localBounds { get; }

    /// <summary>Makes the Jitter2 shapes of the collider, placed in the frame of the body that carries it.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Size or centre changed: the world rebuilds the shapes now.</summary>
    protected void ShapeChanged() => world?.Rebuild(this);

    /// <summary>
    /// Moves the built shapes in place to a new frame on the same body (Jitter2 lets a shape change while attached);
    /// false when they must be built anew.
    /// </summary>
    internal virtual bool TryReshape(in ShapeFrame frame) => false;

    /// <summary>A convex shape moved to <paramref name="centre"/> (collider space) inside the body frame.</summary>
    internal static RigidBodyShape Placed(RigidBodyShape shape, in ShapeFrame frame, Vec3 centre, Quaternion turn)
    {
        (Vec3 offset, Quaternion rotation) = Placement(frame, centre, turn);
        if (offset == Vec3.Zero && rotation == Quaternion.Identity) return shape;
        return new TransformedShape(shape, offset.ToJitter(), rotation.ToJitterMatrix());
    }

    /// <summary>
    /// Moves the collider's one shape made by <see cref="Placed"/> to a new frame and returns the convex shape it
    /// places, for resizing; null when the move needs a new shape (a placement that turns to or from none at all).
    /// </summary>
    internal RigidBodyShape? Replace(in ShapeFrame frame, Vec3 centre, Quaternion turn)
    {
        if (shapes.Count != 1) return null;
        (Vec3 offset, Quaternion rotation) = Placement(frame, centre, turn);
        bool none = offset == Vec3.Zero && rotation == Quaternion.Identity;
        if (shapes[0] is not TransformedShape placed) return none ? shapes[0] : null;
        if (none) return null;
        placed.Translation = offset.ToJitter();
        placed.Transformation = rotation.ToJitterMatrix();
        return placed.OriginalShape;
    }

    private static (Vec3 offset, Quaternion rotation) Placement(in ShapeFrame frame, Vec3 centre, Quaternion turn) =>
        (frame.Place(centre), frame.rotation * turn);

    internal static float MaxAbs(Vec3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Jitter2 refuses empty shapes; a flattened collider keeps a hair of thickness.</summary>
    internal static float Thick(float size) => MathF.Max(MathF.Abs(size), 1e-4f);

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        Vec3 min = local.min, max = local.max;
        var result = new Bounds(Vec3.Transform(min, m), Vec3.Zero);
        for (int i = 1; i < 8; i++)
        {
            var corner = new Vec3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            result.Encapsulate(Vec3.Transform(corner, m));
        }
        return result;
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// Decides which shape pairs the world tests and resolves: layers that do not touch are skipped before the
/// narrow phase; pairs with a trigger are recorded for the callbacks and never pushed apart.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld owner;
    private readonly ContactTracker tracker;

    // Replacing the narrow-phase filter drops Jitter's own one, which smooths contacts on mesh edges.
    private readonly TriangleEdgeCollisionFilter edges = new();

    public PairFilter(PhysicsWorld owner, ContactTracker tracker)
    {
        this.owner = owner;
        this.tracker = tracker;
    }

    /// <summary>
    /// The broad phase pairs shapes of two bodies only when one of them is dynamic: Jitter2 never tests the others,
    /// and a level's static colliders would otherwise pair with every static neighbour.
    /// </summary>
    public static bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        JBody x = a.RigidBody, y = b.RigidBody;
        return x != y && (x.MotionType == MotionType.Dynamic || y.MotionType == MotionType.Dynamic);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !owner.TryGetOwner(proxyA, out Collider? a) || !owner.TryGetOwner(proxyB, out Collider? b) ||
        Physics.LayersTouch(a.gameObject.layer, b.gameObject.layer);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (owner.TryGetOwner(shapeA, out Collider? a) && owner.TryGetOwner(shapeB, out Collider? b) &&
            (a.isTrigger || b.isTrigger))
        {
            // Speculative contacts of fast bodies arrive with a negative depth: not an overlap yet.
            if (penetration >= 0f) tracker.RecordTrigger(a, b);
            return false;
        }
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // A body held on some axes cannot be pushed out along a normal that lies mostly across them: the solver's
        // impulse grows without bound there and leaks, with its friction, into the free axes, flinging the body.
        // Such a contact (a held car against the side of something beside its lane) is left out.
        return MathF.Max(FreeShare(shapeA.RigidBody, normal), FreeShare(shapeB.RigidBody, normal)) >= MinFreeShare;
    }

    /// <summary>A solid contact is kept only when one of its bodies may move along at least this share of its normal.</summary>
    private const float MinFreeShare = 0.5f;

    /// <summary>
    /// The length of the part of <paramref name="normal"/> along which <paramref name="body"/> may move: 0 unless
    /// dynamic, 1 unless held on some translations but not all (a fully held body has nothing to leak into).
    /// </summary>
    private static float FreeShare(JBody body, in JVector normal)
    {
        if (body.MotionType != MotionType.Dynamic) return 0f;
        MotionAxes free = body.AllowedMotion;
        MotionAxes freeTranslations = free & MotionAxes.Linear;
        if (freeTranslations == MotionAxes.Linear || freeTranslations == 0) return 1f;
        float x = (free & MotionAxes.LinearX) != 0 ? normal.X : 0f;
        float y = (free & MotionAxes.LinearY) != 0 ? normal.Y : 0f;
        float z = (free & MotionAxes.LinearZ) != 0 ? normal.Z : 0f;
        return MathF.Sqrt(x * x + y * y + z * z);
    }
}

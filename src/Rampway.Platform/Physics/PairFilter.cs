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
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// Decides which shape pairs the world tests and resolves: layers that do not touch are skipped before the
/// narrow phase; pairs with a trigger are tested for overlap here, recorded for the callbacks and never handed
/// to the narrow phase, so they are never pushed apart. A pair whose bodies and shapes are as they were in the last
/// step gets the last step's answer without the test: a trigger pair its overlap, a solid pair the contact the
/// narrow phase kept (registered again as the world registers it) or none.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld owner;
    private readonly ContactTracker tracker;

    // Fragments at rest in their platform's fade zone and against its road mesh are most of such pairs.
    private readonly PairMemory<bool> triggerTests = new();
    private readonly PairMemory<KeptContact> solidTests = new();

    // Replacing the narrow-phase filter drops Jitter's own one, which smooths contacts on mesh edges.
    private readonly TriangleEdgeCollisionFilter edges = new();

    public PairFilter(PhysicsWorld owner, ContactTracker tracker)
    {
        this.owner = owner;
        this.tracker = tracker;
    }

    /// <summary>
    /// The broad phase pairs shapes of two bodies only when one of them is dynamic: Jitter2 never tests the others,
    /// and a level's static colliders would otherwise pair with every static neighbour. Nor does it pair a body
    /// whose pose is no longer a number (see <see cref="HasPose"/>).
    /// </summary>
    public static bool MayMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        JBody x = a.RigidBody, y = b.RigidBody;
        return x != y && (x.MotionType == MotionType.Dynamic || y.MotionType == MotionType.Dynamic) &&
            HasPose(x.Data) && HasPose(y.Data);
    }

    /// <summary>
    /// Whether the body's pose is finite. The solver can blow a body up (bodies held in place and wedged against each
    /// other, as a crumbling platform's pinned fragments can be): its bounds are then not numbers, which the tree
    /// takes to overlap every other box, so that it would pair with the whole level; it never touches anything again.
    /// </summary>
    private static bool HasPose(in RigidBodyData body)
    {
        JVector p = body.Position;
        JQuaternion q = body.Orientation;
        return float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!owner.TryGetOwner(proxyA, out Collider? a) || !owner.TryGetOwner(proxyB, out Collider? b)) return true;
        if (!Physics.LayersTouch(a.gameObject.layer, b.gameObject.layer)) return false;
        var (shapeA, shapeB) = ((RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
        (Collider first, Collider second) = (a, b);
        // In the world's own order, by shape id.
        if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB, first, second) = (shapeB, shapeA, b, a);
        ref RigidBodyData bodyA = ref shapeA.RigidBody.Data;
        ref RigidBodyData bodyB = ref shapeB.RigidBody.Data;
        // The world itself tests no pair of two resting bodies, nor of two that are not dynamic.
        if (!bodyA.IsActive && !bodyB.IsActive || bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        if (!HasPose(bodyA) || !HasPose(bodyB)) return false;
        var pair = (shapeA.ShapeId, shapeB.ShapeId);
        var inputs = new PairTest(bodyA, first.shapeVersion, bodyB, second.shapeVersion);
        if (!a.isTrigger && !b.isTrigger) return MustTest(pair, inputs, shapeA, shapeB);
        if (!triggerTests.TryRecall(pair, inputs, out bool overlap)) overlap = Overlap(shapeA, bodyA, shapeB, bodyB);
        triggerTests.Record(pair, inputs, overlap);
        if (overlap) tracker.RecordTrigger(a, b);
        return false;
    }

    /// <summary>A new step: the tests of the one before are the ones to reuse.</summary>
    public void BeginStep()
    {
        triggerTests.BeginStep();
        solidTests.BeginStep();
    }

    /// <summary>
    /// Whether the world is to test a solid pair. Not when it tested the pair in the last step on the very same inputs:
    /// its test and this filter's give the same answer for the same numbers, so the contact kept then (if any) is
    /// registered again here, as the world registers it (the world never sweeps fast bodies, which would also ask).
    /// Until the narrow phase keeps a contact for it, a tested pair counts as touching nothing.
    /// </summary>
    private bool MustTest((ulong, ulong) pair, in PairTest inputs, RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        bool known = solidTests.TryRecall(pair, inputs, out KeptContact last);
        solidTests.Record(pair, inputs, last);
        if (!known) return true;
        if (last.kept) Register(shapeA, shapeB, last);
        return false;
    }

    // As the world registers a contact with its auxiliary contact points on (its default).
    private void Register(RigidBodyShape shapeA, RigidBodyShape shapeB, in KeptContact c)
    {
        CollisionManifold manifold = default;
        manifold.BuildManifold(shapeA, shapeB, c.pointA, c.pointB, c.normal);
        owner.world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, c.normal, ref manifold);
    }

    /// <summary>The contact the narrow phase kept for a solid pair (after this filter), or none.</summary>
    private readonly record struct KeptContact(bool kept, JVector pointA, JVector pointB, JVector normal);

    /// <summary>
    /// The world's own overlap test of a pair, as its narrow phase makes it (same shape order, same sleeping and
    /// motion checks, same MPR), without the EPA refinement of deep overlaps: that only sharpens a depth already
    /// known to be positive, and a trigger needs no more than its sign. Speculative contacts of fast bodies come
    /// out with a negative depth: not an overlap yet.
    /// </summary>
    private static bool Overlap(RigidBodyShape shapeA, in RigidBodyData a, RigidBodyShape shapeB, in RigidBodyData b) =>
        NarrowPhase.MprEpa(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position,
            out _, out _, out _, out float depth, epaThreshold: float.PositiveInfinity) && depth >= 0f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // A body held on some axes cannot be pushed out along a normal that lies mostly across them: the solver's
        // impulse grows without bound there and leaks, with its friction, into the free axes, flinging the body.
        // Such a contact (a held car against the side of something beside its lane, a slab piece held in place with
        // a ramp piece laid into it) is left out.
        bool kept = MathF.Max(FreeShare(shapeA.RigidBody, normal), FreeShare(shapeB.RigidBody, normal)) >= MinFreeShare;
        if (kept) solidTests.Answer((shapeA.ShapeId, shapeB.ShapeId), new KeptContact(true, pointA, pointB, normal));
        return kept;
    }

    /// <summary>A solid contact is kept only when one of its bodies may move along at least this share of its normal.</summary>
    private const float MinFreeShare = 0.5f;

    /// <summary>
    /// The length of the part of <paramref name="normal"/> along which <paramref name="body"/> may move: 0 unless
    /// dynamic, 1 unless held on some translations. A body held in place that may still turn can leave an overlap
    /// only by turning, at a rate without bound when the normal passes near its axis: 0 (a body held on every axis
    /// has nothing to leak into: 1).
    /// </summary>
    private static float FreeShare(JBody body, in JVector normal)
    {
        if (body.MotionType != MotionType.Dynamic) return 0f;
        MotionAxes free = body.AllowedMotion;
        MotionAxes freeTranslations = free & MotionAxes.Linear;
        if (freeTranslations == MotionAxes.Linear) return 1f;
        if (freeTranslations == 0) return free == 0 ? 1f : 0f;
        float x = (free & MotionAxes.LinearX) != 0 ? normal.X : 0f;
        float y = (free & MotionAxes.LinearY) != 0 ? normal.Y : 0f;
        float z = (free & MotionAxes.LinearZ) != 0 ? normal.Z : 0f;
        return MathF.Sqrt(x * x + y * y + z * z);
    }
}

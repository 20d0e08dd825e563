using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// Decides which shape pairs the world tests and resolves: layers that do not touch are skipped before the
/// narrow phase; pairs with a trigger are tested for overlap here, recorded for the callbacks and never handed
/// to the narrow phase, so they are never pushed apart.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld owner;
    private readonly ContactTracker tracker;

    // Trigger tests of this step and the last, by shape pair: a pair whose bodies and shapes have not changed
    // since the last step (a floating fragment in its platform's fade zone) gets the same answer without the test.
    private Dictionary<(ulong, ulong), TriggerTest> tests = new(), lastTests = new();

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

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!owner.TryGetOwner(proxyA, out Collider? a) || !owner.TryGetOwner(proxyB, out Collider? b)) return true;
        if (!Physics.LayersTouch(a.gameObject.layer, b.gameObject.layer)) return false;
        if (!a.isTrigger && !b.isTrigger) return true;
        if (Overlap((RigidBodyShape)proxyA, a, (RigidBodyShape)proxyB, b)) tracker.RecordTrigger(a, b);
        return false;
    }

    /// <summary>A new step: the tests of the one before are the ones to reuse.</summary>
    public void BeginStep()
    {
        (tests, lastTests) = (lastTests, tests);
        tests.Clear();
    }

    private bool Overlap(RigidBodyShape shapeA, Collider a, RigidBodyShape shapeB, Collider b)
    {
        if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB, a, b) = (shapeB, shapeA, b, a);
        ref RigidBodyData bodyA = ref shapeA.RigidBody.Data;
        ref RigidBodyData bodyB = ref shapeB.RigidBody.Data;
        if (!bodyA.IsActive && !bodyB.IsActive || bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        var key = (shapeA.ShapeId, shapeB.ShapeId);
        var test = new TriggerTest(bodyA.Position, bodyA.Orientation, a.shapeVersion, bodyB.Position, bodyB.Orientation, b.shapeVersion);
        if (lastTests.TryGetValue(key, out TriggerTest last) && last.SameInputs(test)) test.overlap = last.overlap;
        else test.overlap = Overlap(shapeA, bodyA, shapeB, bodyB);
        tests[key] = test;
        return test.overlap;
    }

    /// <summary>
    /// The world's own overlap test of a pair, as its narrow phase makes it (same shape order, same sleeping and
    /// motion checks, same MPR), without the EPA refinement of deep overlaps: that only sharpens a depth already
    /// known to be positive, and a trigger needs no more than its sign. Speculative contacts of fast bodies come
    /// out with a negative depth: not an overlap yet.
    /// </summary>
    private static bool Overlap(RigidBodyShape shapeA, in RigidBodyData a, RigidBodyShape shapeB, in RigidBodyData b) =>
        NarrowPhase.MprEpa(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position,
            out _, out _, out _, out float depth, epaThreshold: float.PositiveInfinity) && depth >= 0f;

    /// <summary>What a trigger test depends on (the poses of both bodies, the shapes of both colliders) and its answer.</summary>
    private struct TriggerTest(JVector positionA, JQuaternion orientationA, int shapesA, JVector positionB, JQuaternion orientationB, int shapesB)
    {
        private readonly JVector positionA = positionA, positionB = positionB;
        private readonly JQuaternion orientationA = orientationA, orientationB = orientationB;
        private readonly int shapesA = shapesA, shapesB = shapesB;
        public bool overlap;

        // Bit for bit: the test is only known to give the same answer for the very same numbers.
        public readonly bool SameInputs(in TriggerTest other) =>
            shapesA == other.shapesA && shapesB == other.shapesB &&
            Same(positionA, other.positionA) && Same(positionB, other.positionB) &&
            Same(orientationA, other.orientationA) && Same(orientationB, other.orientationB);

        private static bool Same<T>(T x, T y) where T : unmanaged =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in x)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in y)));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // A body held on some axes cannot be pushed out along a normal that lies mostly across them: the solver's
        // impulse grows without bound there and leaks, with its friction, into the free axes, flinging the body.
        // Such a contact (a held car against the side of something beside its lane, a slab piece held in place with
        // a ramp piece laid into it) is left out.
        return MathF.Max(FreeShare(shapeA.RigidBody, normal), FreeShare(shapeB.RigidBody, normal)) >= MinFreeShare;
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

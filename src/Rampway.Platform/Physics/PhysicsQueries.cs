/*
 * Answers ray casts and sphere overlaps by asking the world's broad-phase tree for shapes and
 * mapping each shape back to its collider through the owning world. Both queries store their layer
 * mask and trigger choice in fields before they touch the tree, and the shared acceptance test
 * reads them from there. Queries on one instance therefore must not overlap in time.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Platform;

/// <summary>Ray casts and sphere overlaps against one world's broad-phase tree, with layer and trigger filters.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld owner;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> overlaps = new();

    // The filters read the current query's settings from here, so the delegates are made once.
    private int mask;
    private bool triggers;

    public PhysicsQueries(PhysicsWorld owner)
    {
        this.owner = owner;
        rayPre = Accepts;
        rayPost = static r => r.Normal.LengthSquared() > 0f; // a zero normal means the ray starts inside
    }

    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, int layerMask, bool seeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float length = direction.Length();
        // A direction too short to normalise hits nothing; it would otherwise divide by zero or
        // nearly so.
        if (length < 1e-12f) return false;
        // With a unit direction, lambda is a distance in world units: direction (0, 0, 5) becomes
        // (0, 0, 1), so a lambda of 3 lies 3 units away.
        Vec3 dir = direction / length;
        mask = layerMask;
        triggers = seeTriggers;
        DynamicTree tree = owner.world.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), dir.ToJitter(), rayPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy == null || !owner.TryGetOwner(proxy, out Collider? collider)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.ToNumerics(), distance = lambda, collider = collider };
        return true;
    }

    /// <summary>Colliders overlapping the sphere, each once, at most <paramref name="limit"/>; the list is reused.</summary>
    public List<Collider> OverlapSphere(Vec3 centre, float radius, int layerMask, bool seeTriggers, int limit)
    {
        if (float.IsNaN(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), "A sphere radius cannot be negative");
        overlaps.Clear();
        candidates.Clear();
        mask = layerMask;
        triggers = seeTriggers;
        JVector c = centre.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        // The box only narrows the search: a shape near its corner can lie outside the sphere, so
        // each candidate is tested exactly below.
        owner.world.DynamicTree.Query(candidates, box);
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count && overlaps.Count < limit; i++)
        {
            if (!Accepts(candidates[i]) || candidates[i] is not RigidBodyShape shape) continue;
            // A collider may own several shapes, as a mesh has one per triangle; once it is
            // listed, its other shapes skip the narrow test.
            if (!owner.TryGetOwner(shape, out Collider? collider) || overlaps.Contains(collider)) continue;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) overlaps.Add(collider);
        }
        candidates.Clear();
        return overlaps;
    }

    /// <summary>
    /// Shapes without an owning collider are refused. Layer 31 sets the sign bit, hence the
    /// comparison with zero rather than a greater-than test.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        owner.TryGetOwner(proxy, out Collider? c) && (mask & (1 << c.gameObject.layer)) != 0 && (triggers || !c.isTrigger);
}

/*
 * Rebuilds the colliders and rigid bodies of a LevelPhysicsScene in one Jitter2 world and drives
 * them with the scene's own static motion functions, so that their steps can be timed side by
 * side. The constructor makes the moving bodies first, hangs each collider's shapes on its body or
 * on a new static one, sets the masses, adds the triggers and then gathers the stacks of each car.
 * Step poses the cars and one stack per car before each world step, during which Jitter2 calls
 * back into the two Filter methods. The scene instance is read only during construction.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rampway.Game.Content.Objects.Stacks;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Bench;

/// <summary>
/// The bodies of a <see cref="LevelPhysicsScene"/> built by hand in a raw Jitter2 world, set up as well as Jitter2
/// allows: static bodies asleep from the start, bodies at rest falling asleep (unless told otherwise), every shape
/// carrying its own layer and trigger flag (no look-ups), carried stacks moved in place on their car, and the same
/// per-step motion as the scene.
/// </summary>
internal sealed class RawLevelPhysics : IDisposable, IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A carried shape with the layer and trigger flag of its collider.</summary>
    private sealed class TaggedShape(RigidBodyShape shape, JVector offset, JMatrix turn, int layer, bool trigger)
        : TransformedShape(shape, offset, turn)
    {
        public readonly int layer = layer;
        public readonly bool trigger = trigger;
    }

    /// <summary>A static body's collider: its layer and trigger flag.</summary>
    private sealed record StaticTag(int layer, bool trigger);

    private readonly World world = new() { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.SubstepCount };
    /// <summary>
    /// Pairs without a trigger are passed on to this filter by hand, because the world has room for
    /// one narrow phase filter and this class takes it.
    /// </summary>
    private readonly TriangleEdgeCollisionFilter edges = new();
    private readonly List<JBody> cars = new();
    private readonly List<JVector> starts = new();
    /// <summary>
    /// Indexed by car, in step with cars and starts, then by the stack number that Arrival returns.
    /// </summary>
    private readonly List<TaggedShape[]> stacks = new();
    private readonly List<(ulong, ulong)> triggerPairs = new();
    /// <summary>
    /// Carries on from one Step call to the next, so a timed run continues the motion where the
    /// warm-up left it.
    /// </summary>
    private int step;

    public int bodyCount { get; }
    public int shapeCount { get; private set; }
    public int triggerOverlaps { get; private set; }

    public RawLevelPhysics(LevelPhysicsScene scene, bool sleep)
    {
        world.AllowDeactivation = sleep;
        world.BroadPhaseFilter = this;
        world.NarrowPhaseFilter = this;
        var bodies = new Dictionary<Rigidbody, JBody>();
        var carriedStacks = new Dictionary<Transform, TaggedShape>();
        var shapes = new List<RigidBodyShape>();
        var triggers = new List<(JBody body, TaggedShape shape)>();
        // One body per rigid body, one static body per free collider.
        foreach (Rigidbody rb in scene.level.GetComponentsInChildren<Rigidbody>())
            if (rb.world != null) bodies.Add(rb, Dynamic(rb));
        foreach (Collider collider in scene.level.GetComponentsInChildren<Collider>())
        {
            // Colliders outside the scene's physics world are left out, by the same rule as the
            // rigid bodies above.
            if (collider.world == null) continue;
            shapes.Clear();
            Transform t = collider.transform;
            int layer = collider.gameObject.layer;
            Rigidbody? host = collider.attachedRigidbody;
            if (host == null)
            {
                // The body itself takes the position and rotation, so the shapes are built at the
                // origin with only the scale applied.
                collider.BuildShapes(new ShapeFrame(Vec3.Zero, Quaternion.Identity, t.lossyScale), shapes);
                if (shapes.Count == 0) continue;
                JBody b = world.CreateRigidBody();
                b.Tag = new StaticTag(layer, collider.isTrigger);
                b.Position = t.position.ToJitter();
                b.Orientation = t.rotation.ToJitter();
                b.MotionType = MotionType.Static;
                b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
                world.ForceSleepIsland(b.Island);
                shapeCount += shapes.Count;
                continue;
            }
            Transform ht = host.transform;
            Quaternion inverse = Quaternion.Inverse(ht.rotation);
            // Gives the collider's pose as seen from its body: with an unturned host at (0, 0, 10)
            // and the collider at (0, 1, 12), the offset is (0, 1, 2). The distance is measured in
            // world units, so the parents' scale is already in it.
            var frame = new ShapeFrame(Vec3.Transform(t.position - ht.position, inverse), Quaternion.Normalize(inverse * t.rotation), t.lossyScale);
            collider.BuildShapes(frame, shapes);
            // Throws if the host was not in the physics world and so got no body above.
            JBody body = bodies[host];
            foreach (RigidBodyShape s in shapes)
            {
                // A shape that already has an offset is unwrapped and its pose copied, which
                // avoids one wrapper inside another. Other shapes get a zero offset and no turn.
                TaggedShape tagged = s is TransformedShape ts
                    ? new TaggedShape(ts.OriginalShape, ts.Translation, ts.Transformation, layer, collider.isTrigger)
                    : new TaggedShape(s, JVector.Zero, JMatrix.Identity, layer, collider.isTrigger);
                // Triggers carry no mass: they join after the body's mass is set.
                if (collider.isTrigger) triggers.Add((body, tagged));
                else body.AddShape(tagged, MassInertiaUpdateMode.Preserve);
                // Keyed by transform so the stacks can be found among a car's children below; if a
                // trigger gives several shapes, the last one is kept.
                if (collider.isTrigger) carriedStacks[t] = tagged;
            }
            shapeCount += shapes.Count;
        }
        foreach ((Rigidbody rb, JBody b) in bodies) SetMass(b, rb.mass);
        foreach ((JBody body, TaggedShape shape) in triggers) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < scene.cars.Count; i++)
        {
            JBody car = bodies[scene.cars[i]];
            cars.Add(car);
            starts.Add(scene.starts[i].ToJitter());
            // Filled in child order, which must agree with the numbering used by Arrival. More
            // trigger children than StacksPerCar would overrun the array, and fewer would leave
            // nulls that Step fails on.
            var carried = new TaggedShape[LevelPhysicsScene.StacksPerCar];
            int n = 0;
            foreach (Transform child in scene.cars[i].transform.childList)
                if (carriedStacks.TryGetValue(child, out TaggedShape? s)) carried[n++] = s;
            stacks.Add(carried);
        }
        bodyCount = world.RigidBodies.Count;
    }

    /// <summary>
    /// Works out the inertia from the shapes when there are some and none is a triangle, which has
    /// no volume to weigh. Otherwise it sets a plain diagonal of a tenth of the mass: a mass of 10
    /// gives 1 about each axis. It must run before the triggers are added, or they would count as
    /// solid shapes.
    /// </summary>
    private static void SetMass(JBody b, float mass)
    {
        if (b.Shapes.Count > 0 && !b.Shapes.Any(s => s is TriangleShape || s is TransformedShape { OriginalShape: TriangleShape }))
            b.SetMassInertia(mass);
        else b.SetMassInertia(new JSymmetricMatrix(0.1f * mass, 0f, 0f, 0.1f * mass, 0f, 0.1f * mass), mass, false);
    }

    private JBody Dynamic(Rigidbody rb)
    {
        JBody b = world.CreateRigidBody();
        b.Position = rb.transform.position.ToJitter();
        b.Orientation = rb.transform.rotation.ToJitter();
        b.Damping = (0f, 0f);
        b.AffectedByGravity = rb.useGravity;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        return b;
    }

    public void Step(int steps)
    {
        for (int n = 0; n < steps; n++, step++)
        {
            (int rising, float share) = LevelPhysicsScene.Arrival(step);
            (Vec3 position, Vec3 scale) = LevelPhysicsScene.ArrivalPose(rising, share);
            for (int i = 0; i < cars.Count; i++)
            {
                JBody car = cars[i];
                // A car that has passed the end of its road goes back to its start, so the run can
                // last any number of steps.
                if (car.Position.Z > starts[i].Z + LevelPhysicsScene.RoadLength) car.Position = starts[i];
                // Velocity and heading are set again each step, so whatever a collision did to
                // them lasts no longer than the step it happened in.
                car.Velocity = new JVector(0f, 0f, LevelPhysicsScene.Cruise);
                car.Orientation = LevelPhysicsScene.Heading(step).ToJitter();
                // Only the rising stack changes; the others keep the size and place they were last
                // given. The cast below needs its shape to be a box.
                TaggedShape stack = stacks[i][rising];
                ((BoxShape)stack.OriginalShape).Size = Thick(StackTemplates.stackSize * scale);
                stack.Translation = position.ToJitter();
            }
            triggerPairs.Clear();
            // One thread, as on the other steps of the loop, also keeps the filter's additions to
            // the plain triggerPairs list from overlapping.
            world.Step(LevelPhysicsScene.Dt, multiThread: false);
            triggerOverlaps += triggerPairs.Count;
        }
    }

    /// <summary>
    /// Keeps each side at 0.0001 or more, so a stack scaled to nothing still has a volume: (1, 0,
    /// 1) becomes (1, 0.0001, 1).
    /// </summary>
    private static JVector Thick(Vec3 size) => new(MathF.Max(size.X, 1e-4f), MathF.Max(size.Y, 1e-4f), MathF.Max(size.Z, 1e-4f));

    /// <summary>
    /// Carried shapes hold their own layer and flag, while static ones share the tag on their body.
    /// Anything else counts as a solid on layer 0.
    /// </summary>
    private static (int layer, bool trigger) Of(IDynamicTreeProxy proxy) => proxy switch
    {
        TaggedShape t => (t.layer, t.trigger),
        RigidBodyShape s when s.RigidBody.Tag is StaticTag st => (st.layer, st.trigger),
        _ => (0, false),
    };

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => Physics.LayersTouch(Of(a).layer, Of(b).layer);

    /// <summary>
    /// Returning false drops the contact, so triggers never push anything.
    /// </summary>
    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector normal, ref float penetration)
    {
        if (Of(a).trigger || Of(b).trigger)
        {
            // A negative penetration means a gap is still left between the shapes, so it is not
            // counted. A pair that stays overlapped is counted again on later steps.
            if (penetration >= 0f) triggerPairs.Add((a.ShapeId, b.ShapeId));
            return false;
        }
        return edges.Filter(a, b, ref pA, ref pB, ref normal, ref penetration);
    }

    public void Dispose() => world.Dispose();
}

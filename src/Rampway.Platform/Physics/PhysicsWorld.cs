using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// A scene's physics: one Jitter2 world in its deterministic mode, stepped once per fixed step after every
/// FixedUpdate. Before the step moved static and kinematic colliders are pushed to it and forces applied;
/// after it dynamic transforms are written back and contact and trigger callbacks delivered.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    /// <summary>Solver sub-steps per fixed step (Jitter2 is happiest at 0.01 s).</summary>
    public const int SubstepCount = 2;

    internal World world = null!;
    internal PhysicsQueries queries = null!;
    private ContactTracker contacts = null!;
    private PairFilter pairs = null!;
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<HingeJoint> joints = new();
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private readonly List<Collider> moved = new();
    private readonly List<Collider> colliderBuffer = new();
    private readonly List<Rigidbody> reweighed = new();
    private int nextOrder;
    private int seenSetupVersion = -1;

    protected override void OnAttached()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = SubstepCount,
            // Sleeping bodies skip trigger tests: moving bodies stay awake; static ones sleep from the start.
            AllowDeactivation = false,
        };
        contacts = new ContactTracker(this);
        pairs = new PairFilter(this, contacts);
        world.BroadPhaseFilter = pairs;
        world.NarrowPhaseFilter = pairs;
        world.DynamicTree.Filter = PairFilter.MayMeet;
        queries = new PhysicsQueries(this);
    }

    /// <summary>Rigid bodies in the world, in the order they joined.</summary>
    public int bodyCount => bodies.Count;

    /// <summary>Jitter2 shapes of every collider in the world (tests check that nothing is left behind).</summary>
    internal int shapeCount => shapeOwners.Count;

    internal bool TryGetOwner(ulong shapeId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? c) =>
        shapeOwners.TryGetValue(shapeId, out c);

    internal bool TryGetOwner(IDynamicTreeProxy proxy, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? c)
    {
        // A static body belongs to one collider and says so itself: the broad phase asks about many of them.
        if (proxy is RigidBodyShape { RigidBody.Tag: Collider own })
        {
            c = own;
            return true;
        }
        if (proxy is Shape s) return shapeOwners.TryGetValue(s.ShapeId, out c);
        c = null;
        return false;
    }

    // ---- membership ----

    internal void Register(Collider c)
    {
        c.world = this;
        c.order = ++nextOrder;
        Place(c, FindHost(c, null));
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        Unplace(c);
        contacts.EndPairsOf(c);
        c.world = null;
    }

    internal void Register(Rigidbody rb)
    {
        rb.world = this;
        rb.order = ++nextOrder;
        JBody b = world.CreateRigidBody();
        b.Position = rb.transform.position.ToJitter();
        b.Orientation = rb.transform.rotation.ToJitter();
        rb.Configure(b);
        rb.syncedVersion = rb.transform.version;
        bodies.Add(rb);
        RefreshMass(rb);
        // Colliders below that were static or on a body further up now move with this one.
        colliderBuffer.Clear();
        rb.gameObject.GetComponentsInChildren(colliderBuffer);
        foreach (Collider c in colliderBuffer)
            if (c.world == this && c.host != rb && FindHost(c, null) == rb) Move(c, rb);
        colliderBuffer.Clear();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.world != this) return;
        foreach (HingeJoint j in joints)
            if (j.joint != null && (j.ownBody == rb || j.connectedBody == rb)) Unbuild(j);
        colliderBuffer.Clear();
        colliderBuffer.AddRange(rb.colliders);
        foreach (Collider c in colliderBuffer) Unplace(c);
        JBody b = rb.body!;
        rb.Release();
        world.Remove(b);
        bodies.Remove(rb);
        rb.world = null;
        // Colliders leaving with the body (its object switched off) are not placed elsewhere only to be removed next.
        foreach (Collider c in colliderBuffer)
            if (c.gameObject.isLive) Place(c, FindHost(c, rb));
        colliderBuffer.Clear();
    }

    internal void Register(HingeJoint j)
    {
        j.world = this;
        joints.Add(j);
    }

    internal void Unregister(HingeJoint j)
    {
        if (j.world != this) return;
        Unbuild(j);
        joints.Remove(j);
        j.world = null;
    }

    /// <summary>
    /// Mass and inertia from the body's shapes, summed in the order of its colliders and scaled to the body's mass
    /// as Jitter2's SetMassInertia(mass) does; a stand-in inertia for bodies without convex shapes.
    /// </summary>
    internal static void RefreshMass(Rigidbody rb)
    {
        JSymmetricMatrix sum = JSymmetricMatrix.Zero;
        float volume = 0f;
        bool convex = false;
        foreach (Collider c in rb.colliders)
            foreach (RigidBodyShape s in c.shapes)
            {
                if (s is TriangleShape) { SetStandInMass(rb); return; }
                s.CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float unitMass);
                sum += inertia;
                volume += unitMass;
                convex = true;
            }
        if (!convex || !JSymmetricMatrix.Inverse(sum, out JSymmetricMatrix inverse))
        {
            SetStandInMass(rb);
            return;
        }
        float inverseVolume = 1f / volume;
        rb.body!.SetMassInertia(JSymmetricMatrix.Multiply(inverse, 1f / (inverseVolume * rb.mass)), 1f / rb.mass, setAsInverse: true);
    }

    /// <summary>The inertia of a solid ball of 1 m diameter.</summary>
    private static void SetStandInMass(Rigidbody rb)
    {
        float m = rb.mass;
        rb.body!.SetMassInertia(new JSymmetricMatrix(0.1f * m, 0f, 0f, 0.1f * m, 0f, 0.1f * m), m, false);
    }

    /// <summary>A collider's size or centre changed.</summary>
    internal void Rebuild(Collider c)
    {
        Unplace(c);
        Place(c, c.host ?? FindHost(c, null));
    }

    /// <summary>The nearest rigid body in the world among the collider's object and parents, skipping <paramref name="leaving"/>.</summary>
    private Rigidbody? FindHost(Collider c, Rigidbody? leaving)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            List<Component> list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb != leaving && rb.world == this) return rb;
        }
        return null;
    }

    private void Move(Collider c, Rigidbody? host)
    {
        Unplace(c);
        Place(c, host);
    }

    private void Place(Collider c, Rigidbody? host)
    {
        c.host = host;
        JBody target;
        ShapeFrame frame;
        Transform t = c.transform;
        if (host == null)
        {
            target = world.CreateRigidBody();
            target.Tag = c;
            target.Position = t.position.ToJitter();
            target.Orientation = t.rotation.ToJitter();
            target.MotionType = MotionType.Static;
            c.staticBody = target;
            staticColliders.Add(c);
            frame = new ShapeFrame(Vec3.Zero, Quaternion.Identity, t.lossyScale);
        }
        else
        {
            target = host.body!;
            host.colliders.Add(c);
            frame = FrameIn(host, t);
        }
        c.builtFrame = frame;
        shapeBuffer.Clear();
        c.BuildShapes(frame, shapeBuffer);
        foreach (RigidBodyShape s in shapeBuffer)
        {
            c.shapes.Add(s);
            shapeOwners.Add(s.ShapeId, c);
        }
        // One at a time: Jitter2 takes several through an enumerator boxed per call, and adds them in the same order.
        foreach (RigidBodyShape s in shapeBuffer) target.AddShape(s, MassInertiaUpdateMode.Preserve);
        shapeBuffer.Clear();
        // Asleep, a static body is left out of the broad phase's per-step work; moving it keeps it asleep.
        if (host == null) world.ForceSleepIsland(target.Island);
        else RefreshMass(host);
        c.syncedVersion = t.version;
    }

    private void Unplace(Collider c)
    {
        foreach (RigidBodyShape s in c.shapes) shapeOwners.Remove(s.ShapeId);
        if (c.staticBody != null)
        {
            world.Remove(c.staticBody);
            c.staticBody = null;
            staticColliders.Remove(c);
        }
        else if (c.host != null)
        {
            Rigidbody host = c.host;
            // Jitter2 removes several shapes through a set made per call; one shape alone goes the same way without it.
            if (c.shapes.Count == 1) host.body!.RemoveShape(c.shapes[0], MassInertiaUpdateMode.Preserve);
            else if (c.shapes.Count > 1) host.body!.RemoveShapes(c.shapes, MassInertiaUpdateMode.Preserve);
            host.colliders.Remove(c);
            RefreshMass(host);
        }
        c.shapes.Clear();
        c.host = null;
    }

    private static ShapeFrame FrameIn(Rigidbody host, Transform t)
    {
        Transform ht = host.transform;
        if (ht == t) return new ShapeFrame(Vec3.Zero, Quaternion.Identity, t.lossyScale);
        Quaternion inverse = Quaternion.Inverse(ht.rotation);
        return new ShapeFrame(Vec3.Transform(t.position - ht.position, inverse), Quaternion.Normalize(inverse * t.rotation), t.lossyScale);
    }

    /// <summary>A body turned kinematic or dynamic: its broad-phase pairs are formed anew for its new kind.</summary>
    internal void RefreshPairs(Rigidbody rb)
    {
        foreach (RigidBodyShape s in rb.body!.Shapes) world.DynamicTree.Update(s);
    }

    private static void Unbuild(HingeJoint j)
    {
        if (j.joint == null) return;
        j.joint.Remove();
        j.Drop();
    }

    public override void Dispose()
    {
        contacts.Clear();
        shapeOwners.Clear();
        bodies.Clear();
        staticColliders.Clear();
        joints.Clear();
        world.Dispose();
        base.Dispose();
    }
}

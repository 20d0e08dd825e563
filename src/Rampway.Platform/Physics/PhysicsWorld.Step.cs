using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

// The fixed step: push moved colliders and bodies, step Jitter2, pull dynamic transforms, deliver callbacks.
public sealed partial class PhysicsWorld
{
    protected internal override void FixedStep(float dt)
    {
        if (seenSetupVersion != Physics.setupVersion)
        {
            seenSetupVersion = Physics.setupVersion;
            contacts.DropUntouchable(bodies);
        }
        world.Gravity = Physics.gravity.ToJitter();
        PushMovedColliders();
        for (int i = 0; i < joints.Count; i++)
        {
            HingeJoint j = joints[i];
            if (j.joint == null) j.TryBuild();
            j.BeforeStep();
        }
        for (int i = 0; i < bodies.Count; i++) PushBody(bodies[i], dt);

        contacts.BeginStep();
        pairs.BeginStep();
        world.Step(dt, multiThread: false);

        for (int i = 0; i < bodies.Count; i++) PullBody(bodies[i]);
        contacts.GatherSolid(bodies);
        contacts.Dispatch();
    }

    private void PushMovedColliders()
    {
        moved.Clear();
        foreach (Collider c in staticColliders)
            if (c.transform.version != c.syncedVersion) moved.Add(c);
        foreach (Rigidbody rb in bodies)
            foreach (Collider c in rb.colliders)
                if (c.transform != rb.transform && c.transform.version != c.syncedVersion) moved.Add(c);
        foreach (Collider c in moved) Resync(c);
        moved.Clear();
        foreach (Rigidbody rb in reweighed) RefreshMass(rb);
        reweighed.Clear();
    }

    /// <summary>A collider's transform changed: follow it (new pose, new scale or a new body to ride on).</summary>
    private void Resync(Collider c)
    {
        Transform t = c.transform;
        Rigidbody? host = FindHost(c, null);
        if (host != c.host) { Move(c, host); return; }
        ShapeFrame frame = host == null ? new ShapeFrame(Vec3.Zero, Quaternion.Identity, t.lossyScale) : FrameIn(host, t);
        if (frame != c.builtFrame)
        {
            // A carried collider moves in place on its body; a static one gets a body of its new size.
            if (host == null || !c.TryReshape(frame)) { Move(c, host); return; }
            c.builtFrame = frame;
            Reshaped(c, host);
        }
        if (c.staticBody != null)
        {
            c.staticBody.Position = t.position.ToJitter();
            c.staticBody.Orientation = t.rotation.ToJitter();
        }
        c.syncedVersion = t.version;
    }

    /// <summary>
    /// The shapes of a carried collider changed in place: the broad phase places them now, as it would new shapes,
    /// unless they still lie within the room its tree keeps around them (their pairs are then already known);
    /// a solid one's contacts start afresh. The body's inertia is summed again after the moves, with the collider
    /// last among the body's colliders, as a rebuild leaves it, so that the rounding stays that of a rebuild.
    /// </summary>
    private void Reshaped(Collider c, Rigidbody host)
    {
        c.shapeVersion++;
        foreach (RigidBodyShape s in c.shapes)
            if (!StillFits(s)) world.DynamicTree.Update(s);
        if (!c.isTrigger) contacts.DropArbitersOf(c, host.body!);
        host.colliders.Remove(c);
        host.colliders.Add(c);
        if (!reweighed.Contains(host)) reweighed.Add(host);
    }

    /// <summary>
    /// Whether the shape's new bounds lie within its tree node's enlarged box: every shape it may touch is then
    /// already paired with it, as the tree's own update of moving shapes relies on.
    /// </summary>
    private bool StillFits(RigidBodyShape s)
    {
        // Resizing the shape inside a placement leaves the placement's bounds behind.
        s.UpdateWorldBoundingBox();
        return world.DynamicTree.Nodes[((IDynamicTreeProxy)s).NodePtr].ExpandedBox.Contains(s.WorldBoundingBox);
    }

    private static void PushBody(Rigidbody rb, float dt)
    {
        Transform t = rb.transform;
        if (t.version != rb.syncedVersion)
        {
            JBody b = rb.body!;
            b.Position = t.position.ToJitter();
            b.Orientation = t.rotation.ToJitter();
            rb.syncedVersion = t.version;
        }
        rb.BeforeStep(dt);
    }

    private static void PullBody(Rigidbody rb)
    {
        if (!rb.AfterStep()) return;
        JBody b = rb.body!;
        Transform t = rb.transform;
        t.SetPositionAndRotation(b.Position.ToNumerics(), b.Orientation.ToNumerics());
        rb.syncedVersion = t.version;
        List<Collider> list = rb.colliders;
        for (int i = 0; i < list.Count; i++) list[i].syncedVersion = list[i].transform.version;
    }
}

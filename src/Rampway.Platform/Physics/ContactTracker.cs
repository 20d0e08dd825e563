using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Platform;

/// <summary>
/// Turns each step's touching shapes into enter / stay / exit callbacks per collider pair, in a fixed order
/// (by registration), so that runs repeat. Solid pairs come from the world's arbiters, trigger pairs from the
/// narrow-phase filter.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private const uint ContactBits = 0b1111;

    private static readonly Comparer<ContactPair> byKey = Comparer<ContactPair>.Create(static (x, y) => x.key.CompareTo(y.key));
    private static readonly Comparison<Arbiter> byShapes = static (x, y) =>
    {
        ArbiterKey kx = x.Handle.Data.Key, ky = y.Handle.Data.Key;
        int c = kx.Key1.CompareTo(ky.Key1);
        return c != 0 ? c : kx.Key2.CompareTo(ky.Key2);
    };

    // More pairs than any level has had at once (178), made with the world so that play makes none.
    private const int PreparedPairs = 256;
    // Arbiters read in a step: level 10 reaches 49.
    private const int ArbiterRoom = 64;

    private readonly PhysicsWorld owner;
    private readonly Dictionary<PairKey, ContactPair> live = new(PreparedPairs);
    // The live pairs in key order, kept so as each pair joins and leaves: a step's dispatch merges them with the
    // ended ones instead of sorting every pair again.
    private readonly List<ContactPair> ordered = new(PreparedPairs);
    private readonly List<ContactPair> due = new(PreparedPairs);
    private readonly List<ContactPair> ended = new();
    private readonly Stack<ContactPair> pool = new(PreparedPairs);
    private readonly List<Arbiter> arbiters = new(ArbiterRoom);
    private readonly List<Arbiter> stale = new();
    private int step;

    public ContactTracker(PhysicsWorld owner)
    {
        this.owner = owner;
        for (int i = 0; i < PreparedPairs; i++) pool.Push(new ContactPair());
    }

    public void BeginStep() => step++;

    /// <summary>Called by the narrow-phase filter for an overlap where either side is a trigger.</summary>
    public void RecordTrigger(Collider x, Collider y) => Touch(x, y, trigger: true);

    /// <summary>Reads the solid contacts of the step; contacts that may no longer touch are dropped from the world.</summary>
    public void GatherSolid(List<Rigidbody> bodies)
    {
        arbiters.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            JBody body = rb.body!;
            foreach (Arbiter arb in body.Contacts)
            {
                JBody other = arb.Body1 == body ? arb.Body2 : arb.Body1;
                // A pair of two rigid bodies is read from the one registered first.
                if (other.Tag is Rigidbody otherRb && otherRb.order < rb.order) continue;
                arbiters.Add(arb);
            }
        }
        arbiters.Sort(byShapes);
        foreach (Arbiter arb in arbiters)
        {
            ref ContactData cd = ref arb.Handle.Data;
            if (!owner.TryGetOwner(cd.Key.Key1, out Collider? c1) || !owner.TryGetOwner(cd.Key.Key2, out Collider? c2) || !MayTouch(c1, c2))
            {
                stale.Add(arb);
                continue;
            }
            if ((cd.UsageMask & ContactBits) == 0) continue;
            ContactPair p = Touch(c1, c2, trigger: false);
            bool flip = p.a != c1;
            p.relativeVelocity = VelocityOf(p.a) - VelocityOf(p.b);
            AddContacts(p, ref cd, arb, flip);
        }
        arbiters.Clear();
        DropStale();
    }

    /// <summary>Removes every contact between shapes that may no longer touch (layer or trigger changes).</summary>
    public void DropUntouchable(List<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
            foreach (Arbiter arb in bodies[i].body!.Contacts)
            {
                ArbiterKey k = arb.Handle.Data.Key;
                if (!owner.TryGetOwner(k.Key1, out Collider? c1) || !owner.TryGetOwner(k.Key2, out Collider? c2) || !MayTouch(c1, c2))
                    if (!stale.Contains(arb)) stale.Add(arb);
            }
        DropStale();
    }

    /// <summary>Removes the contacts of the collider's shapes on <paramref name="body"/> (its shapes moved under them).</summary>
    public void DropArbitersOf(Collider c, JBody body)
    {
        foreach (Arbiter arb in body.Contacts)
        {
            ArbiterKey k = arb.Handle.Data.Key;
            if (owner.TryGetOwner(k.Key1, out Collider? c1) && c1 == c || owner.TryGetOwner(k.Key2, out Collider? c2) && c2 == c)
                stale.Add(arb);
        }
        DropStale();
    }

    /// <summary>The collider left the world: its pairs end now and their exits go out after the next step.</summary>
    public void EndPairsOf(Collider c)
    {
        int first = ended.Count;
        foreach (ContactPair p in live.Values)
            if (p.a == c || p.b == c) ended.Add(p);
        for (int i = first; i < ended.Count; i++)
        {
            ContactPair p = ended[i];
            p.ended = true;
            p.exitQueued = true;
            live.Remove(p.key);
        }
        if (ended.Count > first) ordered.RemoveAll(static p => p.ended);
    }

    /// <summary>Delivers this step's callbacks: pairs in registration order, enter or stay for touching ones, exit for the rest.</summary>
    public void Dispatch()
    {
        due.Clear();
        foreach (ContactPair p in ended) p.exitQueued = false;
        ended.Sort(byKey);
        MergeByKey(ordered, ended, due);
        ended.Clear();
        for (int i = 0; i < due.Count; i++)
        {
            ContactPair p = due[i];
            if (p.exitQueued) continue; // a callback of this pass removed a side: the exit goes out next step
            bool touching = !p.ended && p.seenStep == step;
            if (!touching)
            {
                if (!p.ended) live.Remove(p.key);
                p.contacts.Clear();
                if (p.entered) Send(p, Phase.Exit);
                Recycle(p);
            }
            else if (!p.entered)
            {
                p.entered = true;
                Send(p, Phase.Enter);
            }
            else Send(p, Phase.Stay);
        }
        due.Clear();
        // Pairs recycled above left the live ones (those ended by a callback left the list then).
        ordered.RemoveAll(static p => p.a == null);
    }

    /// <summary>Both lists' pairs in key order (each list in key order, no key in both).</summary>
    private static void MergeByKey(List<ContactPair> x, List<ContactPair> y, List<ContactPair> into)
    {
        int i = 0, j = 0;
        while (i < x.Count && j < y.Count) into.Add(x[i].key.CompareTo(y[j].key) < 0 ? x[i++] : y[j++]);
        while (i < x.Count) into.Add(x[i++]);
        while (j < y.Count) into.Add(y[j++]);
    }

    public void Clear()
    {
        live.Clear();
        ordered.Clear();
        ended.Clear();
        due.Clear();
    }

    private ContactPair Touch(Collider x, Collider y, bool trigger)
    {
        (Collider first, Collider second) = x.order < y.order ? (x, y) : (y, x);
        var key = new PairKey(first.order, second.order, trigger);
        if (!live.TryGetValue(key, out ContactPair? p))
        {
            p = pool.Count > 0 ? pool.Pop() : new ContactPair();
            p.Begin(first, second, key, step);
            p.seenStep = step - 1;
            live.Add(key, p);
            ordered.Insert(~ordered.BinarySearch(p, byKey), p);
        }
        if (p.seenStep != step)
        {
            p.seenStep = step;
            p.contacts.Clear();
        }
        return p;
    }

    private static bool MayTouch(Collider x, Collider y) =>
        !x.isTrigger && !y.isTrigger && Physics.LayersTouch(x.gameObject.layer, y.gameObject.layer);

    private static Vec3 VelocityOf(Collider c) => c.attachedRigidbody?.preStepVelocity ?? Vec3.Zero;

    private static void AddContacts(ContactPair p, ref ContactData cd, Arbiter arb, bool flip)
    {
        Vec3 p1 = arb.Body1.Position.ToNumerics(), p2 = arb.Body2.Position.ToNumerics();
        for (int i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            ref ContactData.Contact c = ref ContactAt(ref cd, i);
            Vec3 point = (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
            // Jitter's normal pushes Body2; a's normal points towards a.
            Vec3 normal = c.Normal.ToNumerics();
            if (!flip) normal = -normal;
            p.contacts.Add(new ContactPoint { point = point, normal = normal, thisCollider = p.a, otherCollider = p.b });
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void DropStale()
    {
        foreach (Arbiter arb in stale) owner.world.Remove(arb);
        stale.Clear();
    }

    private void Recycle(ContactPair p)
    {
        p.a = null!;
        p.b = null!;
        pool.Push(p);
    }

    private static void Send(ContactPair p, Phase phase)
    {
        Collider a = p.a, b = p.b;
        if (p.isTrigger)
        {
            SendTrigger(a, b, phase);
            SendTrigger(b, a, phase);
        }
        else
        {
            SendCollision(a, p.seenByA, phase);
            SendCollision(b, p.seenByB, phase);
        }
    }

    private static void SendTrigger(Collider self, Collider other, Phase phase)
    {
        GameObject own = self.gameObject;
        GameObject? bodyObject = self.attachedRigidbody?.gameObject;
        if (own.isLive) TriggerAll(own, other, phase);
        if (bodyObject != null && bodyObject != own && bodyObject.isLive) TriggerAll(bodyObject, other, phase);
    }

    private static void SendCollision(Collider self, Collision collision, Phase phase)
    {
        GameObject own = self.gameObject;
        GameObject? bodyObject = self.attachedRigidbody?.gameObject;
        if (own.isLive) CollideAll(own, collision, phase);
        if (bodyObject != null && bodyObject != own && bodyObject.isLive) CollideAll(bodyObject, collision, phase);
    }

    // Index loops: a callback may add or remove components.
    private static void TriggerAll(GameObject go, Collider other, Phase phase)
    {
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.isDestroyed) continue;
            try
            {
                if (phase == Phase.Enter) c.OnTriggerEnter(other);
                else if (phase == Phase.Stay) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { Guard.Report(c, e); }
        }
    }

    private static void CollideAll(GameObject go, Collision collision, Phase phase)
    {
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.isDestroyed) continue;
            try
            {
                if (phase == Phase.Enter) c.OnCollisionEnter(collision);
                else if (phase == Phase.Stay) c.OnCollisionStay(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e) { Guard.Report(c, e); }
        }
    }
}

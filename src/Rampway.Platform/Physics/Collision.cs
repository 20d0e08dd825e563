namespace Rampway.Platform;

/// <summary>
/// A solid contact as one side sees it, passed to OnCollisionEnter / Stay / Exit. Valid during the callback:
/// the engine reuses it for the same contact at the next step.
/// </summary>
public sealed class Collision
{
    private readonly ContactPair pair;
    private readonly bool seenFromB;

    internal Collision(ContactPair pair, bool seenFromB)
    {
        this.pair = pair;
        this.seenFromB = seenFromB;
    }

    private Collider self => seenFromB ? pair.b : pair.a;

    /// <summary>The other side's collider.</summary>
    public Collider collider => seenFromB ? pair.a : pair.b;

    /// <summary>The other side's rigid body; null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other side's rigid body object, or its collider's object when it has no rigid body.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>This side's velocity minus the other side's, in metres per second, as they met in the step.</summary>
    public Vec3 relativeVelocity => seenFromB ? -pair.relativeVelocity : pair.relativeVelocity;

    /// <summary>How many contact points the step found (none in OnCollisionExit).</summary>
    public int contactCount => pair.contacts.Count;

    /// <summary>Contact <paramref name="index"/>, its normal pointing towards this side.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)pair.contacts.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {pair.contacts.Count} contacts");
        ContactPoint c = pair.contacts[index];
        if (!seenFromB) return c;
        return new ContactPoint { point = c.point, normal = -c.normal, thisCollider = c.otherCollider, otherCollider = c.thisCollider };
    }

    /// <summary>Copies up to the buffer's length of contacts into it; returns how many.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = System.Math.Min(buffer.Length, pair.contacts.Count);
        for (int i = 0; i < n; i++) buffer[i] = GetContact(i);
        return n;
    }

    public override string ToString() => $"Collision of {self.name} with {collider.name}";
}

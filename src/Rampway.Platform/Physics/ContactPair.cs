namespace Rampway.Platform;

/// <summary>Two colliders touching (solid) or overlapping (trigger), from the step they met to the step they part.</summary>
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;
    public PairKey key;
    public bool isTrigger;

    /// <summary>The last step that saw the pair touch.</summary>
    public int seenStep;

    /// <summary>Enter was delivered, so exit is owed.</summary>
    public bool entered;

    /// <summary>One side left the world; only the exit remains to deliver.</summary>
    public bool ended;

    /// <summary>Ended during a dispatch pass: its exit waits for the next one.</summary>
    public bool exitQueued;

    /// <summary>This step's contact points, normals towards <see cref="a"/>; room for one arbiter's four from the start.</summary>
    public readonly List<ContactPoint> contacts = new(4);

    /// <summary>a's velocity minus b's before the step.</summary>
    public Vec3 relativeVelocity;

    public readonly Collision seenByA, seenByB;

    public ContactPair()
    {
        seenByA = new Collision(this, seenFromB: false);
        seenByB = new Collision(this, seenFromB: true);
    }

    public void Begin(Collider first, Collider second, PairKey pairKey, int step)
    {
        a = first;
        b = second;
        key = pairKey;
        isTrigger = pairKey.trigger;
        seenStep = step;
        entered = false;
        ended = false;
        exitQueued = false;
        contacts.Clear();
        relativeVelocity = Vec3.Zero;
    }
}

/// <summary>Identifies a pair by its colliders' registration numbers (lower first) and its kind.</summary>
internal readonly record struct PairKey(int low, int high, bool trigger) : IComparable<PairKey>
{
    public int CompareTo(PairKey other)
    {
        int c = low.CompareTo(other.low);
        if (c != 0) return c;
        c = high.CompareTo(other.high);
        return c != 0 ? c : trigger.CompareTo(other.trigger);
    }
}

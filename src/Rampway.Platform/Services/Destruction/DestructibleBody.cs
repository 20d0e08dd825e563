namespace Rampway.Platform;

/// <summary>
/// The simulated destruction package: a body that can be broken into fragments. <see cref="Initialize"/> splits
/// it along a grid: a box collider on the object into solid boxes, otherwise its mesh into the cut pieces of its
/// surface. Each fragment is a child object with the source's look, a box collider and a rigid body of its own
/// that rests where it was cut (gravity off) until something switches its gravity on or sets it moving: a
/// fragment struck (by a car, a ramp piece, a falling neighbour) falls from then on, rather than drifting off at the
/// speed the blow gave it. The intact object's renderer and colliders are switched off, since the fragments now
/// stand in for them.
/// </summary>
public sealed class DestructibleBody : Behaviour
{
    /// <summary>Fraction of a fragment's size its collider covers: pieces at rest keep a hair apart instead of pushing each other.</summary>
    private const float ColliderFill = 0.98f;

    /// <summary>Fragments across the object's local x, y and z; at least 1 each.</summary>
    public int fragmentsX = 3, fragmentsY = 1, fragmentsZ = 3;

    /// <summary>Kilograms of the whole body, shared equally by the fragments.</summary>
    public float mass = 10f;

    /// <summary>Speed (m/s, and rad/s for turning) above which a resting fragment counts as struck.</summary>
    private const float StruckSpeed = 1e-3f;

    [SerializeField] private List<GameObject> fragmentObjects = new();
    [SerializeField] private bool initialized;

    // The fragments' bodies still resting, gathered on the first step after the split (a copy of a split body gathers its own).
    private List<Rigidbody>? resting;

    /// <summary>True once the body has been split.</summary>
    public bool isInitialized => initialized;

    /// <summary>The fragment objects (each with a <see cref="Rigidbody"/>), in cell order; empty before <see cref="Initialize"/>.</summary>
    public IReadOnlyList<GameObject> fragments => fragmentObjects;

    /// <summary>Splits the body into its fragments; a body already split stays as it is.</summary>
    public void Initialize()
    {
        if (initialized) return;
        if (fragmentsX < 1 || fragmentsY < 1 || fragmentsZ < 1)
            throw new InvalidOperationException($"Destructible body \"{name}\" needs at least one fragment along each axis");
        if (!(mass > 0f)) throw new InvalidOperationException($"Destructible body \"{name}\" needs a mass above zero");

        MeshRenderer? look = GetComponent<MeshRenderer>();
        if (GetComponent<BoxCollider>() is BoxCollider box) SplitBox(box, look);
        else if (GetComponent<MeshFilter>()?.sharedMesh is Mesh mesh) SplitMesh(mesh, look);
        else throw new InvalidOperationException($"Destructible body \"{name}\" has neither a box collider nor a mesh to split");

        float share = mass / fragmentObjects.Count;
        foreach (GameObject fragment in fragmentObjects) fragment.GetComponent<Rigidbody>()!.mass = share;
        if (look != null) look.enabled = false;
        foreach (Collider c in GetComponents<Collider>()) c.enabled = false;
        initialized = true;
    }

    /// <summary>Lets every resting fragment that something has set moving fall.</summary>
    protected override void FixedUpdate()
    {
        if (!initialized) return;
        resting ??= GatherResting();
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            Rigidbody rb = resting[i];
            if (!rb.useGravity && !IsMoving(rb)) continue;
            rb.useGravity = true;
            resting[i] = resting[^1];
            resting.RemoveAt(resting.Count - 1);
        }
    }

    private List<Rigidbody> GatherResting()
    {
        var bodies = new List<Rigidbody>(fragmentObjects.Count);
        foreach (GameObject fragment in fragmentObjects)
            if (fragment.GetComponent<Rigidbody>() is Rigidbody rb && !rb.useGravity) bodies.Add(rb);
        return bodies;
    }

    private static bool IsMoving(Rigidbody rb) =>
        rb.velocity.LengthSquared() > StruckSpeed * StruckSpeed || rb.angularVelocity.LengthSquared() > StruckSpeed * StruckSpeed;

    private void SplitBox(BoxCollider box, MeshRenderer? look)
    {
        var cells = new Vec3(fragmentsX, fragmentsY, fragmentsZ);
        Vec3 cell = box.size / cells;
        Vec3 corner = box.center - box.size * 0.5f;
        for (int z = 0; z < fragmentsZ; z++)
            for (int y = 0; y < fragmentsY; y++)
                for (int x = 0; x < fragmentsX; x++)
                {
                    GameObject fragment = AddFragment(corner + cell * (new Vec3(x, y, z) + new Vec3(0.5f)), cell, Vec3.One, look);
                    fragment.GetComponent<MeshFilter>()!.sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
                }
    }

    private void SplitMesh(Mesh source, MeshRenderer? look)
    {
        foreach (MeshFragmenter.Piece piece in MeshFragmenter.Cut(source, (fragmentsX, fragmentsY, fragmentsZ)))
        {
            AddFragment(piece.centre, Vec3.One, piece.size, look).GetComponent<MeshFilter>()!.mesh = piece.mesh;
        }
        if (fragmentObjects.Count == 0) throw new InvalidOperationException($"Destructible body \"{name}\" has an empty mesh");
    }

    /// <summary>
    /// A fragment at a point of this object's local space, with a mesh holder, the source's materials, a rigid
    /// body and a box of <paramref name="size"/> in its own space. Placed and scaled before its body joins the
    /// world, which sizes the box from the scale at that moment.
    /// </summary>
    private GameObject AddFragment(Vec3 localCentre, Vec3 localScale, Vec3 size, MeshRenderer? look)
    {
        var fragment = new GameObject(name + " fragment " + fragmentObjects.Count, transform) { layer = gameObject.layer, tag = gameObject.tag };
        fragment.transform.localPosition = localCentre;
        fragment.transform.localScale = localScale;
        fragment.AddComponent<MeshFilter>();
        if (look != null) fragment.AddComponent<MeshRenderer>().sharedMaterials = new List<Material?>(look.sharedMaterials);
        Rigidbody rb = fragment.AddComponent<Rigidbody>();
        rb.useGravity = false;
        fragment.AddComponent<BoxCollider>().size = size * ColliderFill;
        fragmentObjects.Add(fragment);
        return fragment;
    }
}

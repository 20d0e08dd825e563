/*
 * Sets up a headless host with one scene for physics tests, supplies box, body and ground
 * builders, and records callbacks. A test creates the fixture first, since the builders are static
 * and take no scene, then calls Steps to advance the world, and disposes the fixture at the end.
 * CallbackLog is attached to an object before stepping and read afterwards.
 */
namespace Rampway.Platform.Tests.Physics;

/// <summary>A headless host with an empty scene, and builders for the bodies physics tests need.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Scene scene;

    public PhysicsFixture()
    {
        host = new HeadlessHost();
        // This switch is static and outlives the fixture, so Dispose turns it off again.
        Guard.rethrow = true;
        scene = SceneManager.CreateEmptyScene("Physics");
    }

    public PhysicsWorld world => scene.GetSystem<PhysicsWorld>();

    /// <summary>Runs fixed steps (the headless host runs 1/60 s frames, so steps come in frames).</summary>
    public void Steps(int steps)
    {
        // Aims half a step short of the last one, so float rounding cannot add or lose a step: for
        // 50 steps of 0.02 s the mark is 0.99 s, passed at step 50 (1.00) and not at step 49
        // (0.98).
        float end = Time.fixedTime + (steps - 0.5f) * Time.fixedDeltaTime;
        host.StepUntil(() => Time.fixedTime >= end, steps * 2 + 1, $"{steps} physics steps did not run");
    }

    /// <summary>
    /// Without a Rigidbody the box is static; pass it to Dynamic to make it move.
    /// </summary>
    public static GameObject Box(string name, Vec3 position, Vec3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static Rigidbody Dynamic(GameObject go, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// The 1 m thick slab is centred at y = -0.5, which puts its top at y = 0.
    /// </summary>
    public static GameObject Ground(int layer = 0) => Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(40, 1, 40), layer);

    public void Dispose()
    {
        Guard.rethrow = false;
        host.Dispose();
    }
}

/// <summary>Records every contact and trigger callback it gets.</summary>
public sealed class CallbackLog : Behaviour
{
    public readonly List<string> events = new();
    public int triggerEnters, triggerStays, triggerExits, collisionEnters, collisionStays, collisionExits;
    public GameObject? lastOther;
    /// <summary>
    /// Stays -1 until the first collision enter, which tells "no collision yet" from "no contacts".
    /// </summary>
    public int lastContactCount = -1;
    public ContactPoint[] buffer = new ContactPoint[2];

    protected internal override void OnTriggerEnter(Collider other) { triggerEnters++; events.Add("trigger enter " + other.name); }
    protected internal override void OnTriggerStay(Collider other) => triggerStays++;
    protected internal override void OnTriggerExit(Collider other) { triggerExits++; events.Add("trigger exit " + other.name); }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        collisionEnters++;
        events.Add("collision enter " + collision.gameObject.name);
        lastOther = collision.gameObject;
        lastContactCount = collision.GetContacts(buffer);
    }

    protected internal override void OnCollisionStay(Collision collision) => collisionStays++;
    protected internal override void OnCollisionExit(Collision collision) { collisionExits++; events.Add("collision exit " + collision.gameObject.name); }
}

namespace Rampway.Platform;

/// <summary>
/// Scene-wide physics settings (gravity, which layers touch) and queries against the active scene's world:
/// ray casts and sphere overlap tests with a layer mask and a choice about triggers. Every layer touches every
/// other until the game says otherwise with <see cref="IgnoreLayerCollision"/>; a new host starts so again.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    private static readonly Vec3 defaultGravity = new(0f, -9.81f, 0f);
    private static readonly uint[] touching = new uint[32];

    static Physics() => Reset();

    /// <summary>Acceleration of every body that uses gravity, in metres per second squared; read before each step.</summary>
    public static Vec3 gravity { get; set; } = defaultGravity;

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Counts changes to which pairs may touch (layer matrix, object layers); worlds drop stale contacts on a change.</summary>
    internal static int setupVersion;

    /// <summary>Makes two layers pass through each other (or touch again); takes effect at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        if (ignore)
        {
            touching[layer1] &= ~(1u << layer2);
            touching[layer2] &= ~(1u << layer1);
        }
        else
        {
            touching[layer1] |= 1u << layer2;
            touching[layer2] |= 1u << layer1;
        }
        setupVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        return !LayersTouch(layer1, layer2);
    }

    internal static bool LayersTouch(int layer1, int layer2) => (touching[layer1] & (1u << layer2)) != 0;

    internal static bool SeesTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts inside are skipped.</summary>
    public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        PhysicsWorld? world = activeWorld;
        return world != null && world.queries.Raycast(origin, direction, maxDistance, layerMask, SeesTriggers(queryTriggers), out hit);
    }

    public static bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider that a sphere overlaps (a new array; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vec3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsWorld? world = activeWorld;
        if (world == null) return System.Array.Empty<Collider>();
        List<Collider> found = world.queries.OverlapSphere(position, radius, layerMask, SeesTriggers(queryTriggers), int.MaxValue);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders a sphere overlaps; returns how many (at most its length).</summary>
    public static int OverlapSphereNonAlloc(Vec3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsWorld? world = activeWorld;
        if (world == null) return 0;
        List<Collider> found = world.queries.OverlapSphere(position, radius, layerMask, SeesTriggers(queryTriggers), results.Length);
        found.CopyTo(results);
        return found.Count;
    }

    /// <summary>True when a sphere overlaps any collider on the mask.</summary>
    public static bool CheckSphere(Vec3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsWorld? world = activeWorld;
        return world != null && world.queries.OverlapSphere(position, radius, layerMask, SeesTriggers(queryTriggers), 1).Count > 0;
    }

    private static PhysicsWorld? activeWorld => SceneManager.activeSceneOrNull?.FindSystem<PhysicsWorld>();

    internal static void Reset()
    {
        gravity = defaultGravity;
        queriesHitTriggers = true;
        Array.Fill(touching, ~0u);
        setupVersion++;
    }
}

using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Platforms;

/// <summary>
/// A raised section of road. Builds a fade zone under its road mesh, turns see-through and non-solid for cars
/// while a car is inside that zone (or below a bouncy obstacle on it), and sets up its destructible bodies a
/// moment after the level starts.
/// </summary>
public sealed class Platform : Behaviour
{
    public enum PlatformType { Floating = 0, Ground = 1, Crumbling = 2 }

    private const float FadedOpacity = 0.4f;
    private const float OpacityTweenDuration = 0.5f;
    private const float OpaqueShaderDelay = 1f;
    private const float DestructibleSetUpDelay = 0.1f;
    private const float GroundZoneDrop = 0.25f;
    private const float GroundTextureScalePerHeight = 0.65f;
    private const float DefaultZoneBottom = -0.5f;
    private const int RoadSearchDepth = 3, DestructibleSearchDepth = 2;
    private const RigidbodyConstraints DestructibleConstraints = (RigidbodyConstraints)62;

    private int defaultLayer;
    private int invisibleToCarLayer;

    /// <summary>Template of the fade zone (a <see cref="PlatformFadeZone"/>, a mesh renderer and a trigger box); may be absent.</summary>
    public GameObject? fadeZoneTemplate;

    private bool shouldBeFadedOut;

    public PlatformType type;

    /// <summary>Depth of the fade zone's bottom below the road mesh box's centre; 0 or less puts the bottom at y −0.5.</summary>
    public float height;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Collider> colliders = new();

    /// <summary>True while the platform is see-through and non-solid for cars.</summary>
    public bool isFadedOut => shouldBeFadedOut;

    // Looked up on waking rather than at start: an obstacle's Start may fade the platform before the platform's own.
    protected override void Awake()
    {
        defaultLayer = LayerMask.NameToLayer("Default");
        invisibleToCarLayer = LayerMask.NameToLayer("InvisibleToCar");
    }

    protected override void Start()
    {
        RoadMeshBuilder? road = TransformUtils.find<RoadMeshBuilder>(transform, RoadSearchDepth, true);
        Level? level = TransformUtils.findParent<Level>(transform, false);
        if (fadeZoneTemplate != null && fadeZoneTemplate.GetComponent<PlatformGround>() == null) buildFadeZone(road, level);
        Invoke(nameof(initializeDestructible), DestructibleSetUpDelay);
    }

    private void buildFadeZone(RoadMeshBuilder? road, Level? level)
    {
        MeshRenderer roadRenderer = road?.meshHolder?.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"Platform \"{name}\" has a fade zone but no road mesh within {RoadSearchDepth} levels");
        Bounds box = roadRenderer.bounds;
        float bottom = height > 0f ? box.center.Y - height : DefaultZoneBottom;
        float underside = box.center.Y - box.size.Y * 0.5f;
        float centreY = (bottom + underside) * 0.5f;
        box.center = box.center with { Y = centreY };
        box.extents = box.extents with { Y = centreY - bottom };

        GameObject zone = Instantiate(fadeZoneTemplate!, transform, box.center, Quaternion.Identity);
        zone.transform.localScale = box.size;

        if (level == null || level.descriptor == null)
            throw new InvalidOperationException($"Platform \"{name}\" must lie under a level with a descriptor");
        if (level.descriptor.roadDescriptor != null) paintGround(zone, level.descriptor.roadDescriptor, box.size.Y);

        if (type == PlatformType.Ground && zone.GetComponent<BoxCollider>() is BoxCollider trigger)
            trigger.center -= new Vec3(0f, GroundZoneDrop / box.size.Y, 0f);
    }

    private static void paintGround(GameObject zone, RoadDescriptor roads, float zoneHeight)
    {
        Material ground = roads.groundMaterial ?? throw new InvalidOperationException("The level's road descriptor has no ground material");
        MeshRenderer? renderer = zone.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var materials = new List<Material?>(renderer.sharedMaterials.Count);
        for (int i = 0; i < renderer.sharedMaterials.Count; i++)
            materials.Add(new Material(ground) { mainTextureScale = new Vec2(zoneHeight * GroundTextureScalePerHeight, 0f) });
        renderer.materials = materials;
    }

    /// <summary>Splits the destructible body and holds its first rigid body in place, free to roll about z.</summary>
    public void initializeDestructible()
    {
        foreach (DestructibleBody body in destructibleBodies())
        {
            body.Initialize();
            Rigidbody? rb = TransformUtils.find<Rigidbody>(body.transform, DestructibleSearchDepth, true);
            if (rb == null) continue;
            rb.constraints = DestructibleConstraints;
            rb.angularDrag = 1f;
        }
    }

    /// <summary>Lets every fragment of the destructible body fall.</summary>
    public void activateDestructibleGravity()
    {
        foreach (DestructibleBody body in destructibleBodies())
            foreach (GameObject fragment in body.fragments) fragment.GetComponent<Rigidbody>()!.useGravity = true;
    }

    /// <summary>The slab under the road: one body, or one per segment on a curved road.</summary>
    private List<DestructibleBody> destructibleBodies()
    {
        var bodies = new List<DestructibleBody>();
        TransformUtils.findAll(transform, bodies, DestructibleSearchDepth);
        return bodies;
    }

    /// <summary>Makes the platform see-through and non-solid for cars; nothing when already faded out.</summary>
    public void fadeOut()
    {
        if (shouldBeFadedOut) return;
        shouldBeFadedOut = true;
        evaluateOpacityShader();
        setLayer(invisibleToCarLayer);
        setOpacity(FadedOpacity);
    }

    /// <summary>Restores the platform; the opaque shader returns once the fade has finished.</summary>
    public void fadeIn()
    {
        if (!shouldBeFadedOut) return;
        shouldBeFadedOut = false;
        setLayer(defaultLayer);
        setOpacity(1f);
        Invoke(nameof(evaluateOpacityShader), OpaqueShaderDelay);
    }

    private void evaluateOpacityShader()
    {
        ShaderKind shader = shouldBeFadedOut ? ShaderKind.TransparentDiffuse : ShaderKind.Diffuse;
        collectRenderers();
        // The main material is the first of the list, so the list covers it.
        foreach (MeshRenderer r in renderers)
            foreach (Material? m in r.materials)
                if (m != null) m.shader = shader;
    }

    private void setOpacity(float value)
    {
        collectRenderers();
        foreach (MeshRenderer r in renderers)
            foreach (Material? m in r.materials)
                m?.TweenAlpha(value, OpacityTweenDuration);
    }

    /// <summary>Every collider but the fade zone's, which goes on detecting cars while the platform is faded out.</summary>
    private void setLayer(int value)
    {
        colliders.Clear();
        TransformUtils.findAll(transform, colliders);
        foreach (Collider c in colliders)
            if (c.GetComponent<PlatformFadeZone>() == null) c.gameObject.layer = value;
        colliders.Clear();
    }

    private void collectRenderers()
    {
        renderers.Clear();
        TransformUtils.findAll(transform, renderers);
    }
}

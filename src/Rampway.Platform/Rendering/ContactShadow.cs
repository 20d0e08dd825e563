namespace Rampway.Platform;

/// <summary>
/// A soft dark patch on the surface below its object, found by a ray cast straight down: the cue that tells a player
/// where a car in the air will land. It grows fainter and wider with height, and stands aside while the scene's sun
/// draws a shadow map (which shadows the object itself). Nothing happens without a window: the patch only draws.
/// Every patch of a frame is drawn in one call (the renderer's <c>ContactShadowDrawer</c>), so a patch is a placement,
/// not an object of its own.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    /// <summary>The patch's size on the ground at contact: x across the object, y along its forward.</summary>
    public Vec2 size = new(1f, 1f);
    /// <summary>Height above the surface at which the patch has faded away.</summary>
    public float fadeHeight = 12f;
    /// <summary>Darkness of the patch's centre at contact (0..1).</summary>
    public float strength = 0.6f;
    /// <summary>The ray starts this far above the object's origin: inside its own collider, which rays leave out.</summary>
    public float rayStart = 0.5f;

    // Clear of the surface for depth, but too little to see as a gap.
    private const float Lift = 0.02f;
    private const int PatchTexels = 64;
    private const float SolidShare = 0.45f;

    private static Texture2D? falloff;

    /// <summary>The patch this frame: its centre, half its sides across and along the object, and its darkness (0: not drawn).</summary>
    [NonSerialized] internal Vec3 patchCentre, patchAcross, patchAlong;
    [NonSerialized] internal float patchAlpha;

    /// <summary>The patch's texture: white with an alpha that holds in the middle and falls smoothly to nothing at the rim.</summary>
    internal static Texture2D falloffTexture => falloff ??= BuildFalloff();

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.contactShadows, this);

    protected override void OnDisable()
    {
        patchAlpha = 0f;
        RenderRegistry.Remove(RenderRegistry.contactShadows, this);
    }

    protected override void LateUpdate()
    {
        if (FrameRenderer.active == null) return;
        if (SunDrawsShadows() || !Physics.Raycast(transform.position + Vec3.UnitY * rayStart, -Vec3.UnitY, out RaycastHit hit,
                rayStart + fadeHeight, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            patchAlpha = 0f;
            return;
        }
        float height = MathF.Max(hit.distance - rayStart, 0f);
        float rise = System.Math.Clamp(height / fadeHeight, 0f, 1f);
        // Its length follows the object's forward along the surface.
        Vec3 along = transform.forward - hit.normal * Vec3.Dot(transform.forward, hit.normal);
        along = along.LengthSquared() < 1e-6f ? Vec3.Cross(hit.normal, Vec3.UnitX) : Vec3.Normalize(along);
        // Wider and fainter with height, but slowly at first: a car high in a jump still marks its landing clearly.
        float spread = 1f + 0.5f * rise;
        patchCentre = hit.point + hit.normal * Lift;
        patchAcross = Vec3.Normalize(Vec3.Cross(hit.normal, along)) * (size.X * spread * 0.5f);
        patchAlong = along * (size.Y * spread * 0.5f);
        patchAlpha = strength * (1f - rise * rise);
    }

    private static bool SunDrawsShadows()
    {
        List<Light> lights = RenderRegistry.lights;
        return lights.Count > 0 && lights[0].shadows != LightShadows.None;
    }

    private static Texture2D BuildFalloff()
    {
        Texture2D t = Texture2D.Generate(PatchTexels, PatchTexels, (x, y) =>
        {
            float dx = (x + 0.5f) / PatchTexels * 2f - 1f, dy = (y + 0.5f) / PatchTexels * 2f - 1f;
            // Solid to half the radius, then a smooth fall to nothing at the rim.
            float r = MathF.Sqrt(dx * dx + dy * dy), k = System.Math.Clamp((r - SolidShare) / (1f - SolidShare), 0f, 1f);
            return new Color(1f, 1f, 1f, 1f - k * k * (3f - 2f * k));
        }, mipChain: true);
        t.name = "Contact shadow falloff";
        return t;
    }
}

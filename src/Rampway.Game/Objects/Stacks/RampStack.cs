using Rampway.Game.Util;

namespace Rampway.Game.Objects.Stacks;

/// <summary>
/// A laid ramp piece. Cars recognise ramp contact by it; it lives a short, fixed time and fades away, so a
/// staircase only ever exists just ahead of the car that builds it. A piece close to the camera fades too: the
/// follow camera passes through the staircase a car leaves behind, and the piece must not hide the car.
/// </summary>
public sealed class RampStack : Behaviour
{
    /// <summary>Seconds a laid piece stays opaque.</summary>
    public const float OpaqueSeconds = 0.75f;

    /// <summary>Seconds it then takes to fade out before it is gone (back to its car's pool, or destroyed).</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>How long the finish wall leaves a piece before fading it.</summary>
    public const float FinishWallDelay = 2f;

    /// <summary>How quickly the finish wall fades a piece.</summary>
    public const float FinishWallFadeSeconds = 0.1f;

    /// <summary>Nearer than this to the camera a piece is not seen at all: the camera is as good as inside it.</summary>
    public const float CameraHideDistance = 0.5f;

    /// <summary>From this distance to the camera in, a piece fades, so a staircase the camera passes through never hides the car.</summary>
    public const float CameraFadeDistance = 3f;

    // Set up in Awake rather than by initialisers: a piece given back to its car's pool starts its next life there.
    private float fadeStart;
    private float fadeLength;
    private float startAlpha;
    private bool blending;
    private MeshRenderer? look;
    private Material? material;

    /// <summary>True once the piece's fade is scheduled.</summary>
    public bool isScheduled => !float.IsPositiveInfinity(fadeStart);

    /// <summary>Starts the life of a freshly laid piece: opaque for 0.75 s, fading for 0.25 s, then gone. Later calls change nothing.</summary>
    public void fadeAfterLaying() => schedule(OpaqueSeconds, FadeSeconds);

    /// <summary>Fades the piece out 2 s from now, over 0.1 s, and destroys it (used at the finish wall). Later calls change nothing.</summary>
    public void fadeOutAndDestroy() => schedule(FinishWallDelay, FinishWallFadeSeconds);

    /// <summary>
    /// Share of its opacity a piece keeps at <paramref name="distance"/> from the camera: none up to
    /// <see cref="CameraHideDistance"/>, all from <see cref="CameraFadeDistance"/>, smoothly between.
    /// </summary>
    public static float cameraNearOpacity(float distance)
    {
        float k = System.Math.Clamp((distance - CameraHideDistance) / (CameraFadeDistance - CameraHideDistance), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    private void schedule(float delay, float fade)
    {
        if (isScheduled) return;
        fadeStart = Time.time + delay;
        fadeLength = fade;
    }

    protected override void Awake()
    {
        fadeStart = float.PositiveInfinity;
        fadeLength = startAlpha = 0f;
        blending = false;
        look = null;
        material = null;
    }

    protected override void Start() => look = findLook();

    // Every life blends its own copy of the look's material: a piece made ahead makes that copy blending now, so
    // that its lives only overwrite it.
    protected override void OnPoolPrepare()
    {
        if (findLook()?.material is Material m) StandardShaderUtils.ChangeRenderMode(m, StandardShaderUtils.BlendMode.Transparent);
    }

    private MeshRenderer? findLook() => GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();

    protected override void Update()
    {
        float now = Time.time;
        float t = now < fadeStart ? 0f : fadeLength > 0f ? (now - fadeStart) / fadeLength : 1f;
        float opacity = MathF.Max(0f, 1f - t) * cameraNearOpacity(distanceToCamera());
        if (opacity < 1f || blending) showAt(opacity);
        if (t >= 1f) ObjectPool.Discard(gameObject);
    }

    private float distanceToCamera()
    {
        if (look == null || Camera.main is not Camera cam) return float.PositiveInfinity;
        Vec3 eye = cam.transform.position;
        return Vec3.Distance(eye, look.bounds.ClosestPoint(eye));
    }

    private void showAt(float opacity)
    {
        if (!blending) beginBlending();
        if (material != null) material.color = material.color.WithAlpha(startAlpha * opacity);
    }

    /// <summary>Alpha only shows once the material blends: switch it the first time the piece is less than opaque, not before.</summary>
    private void beginBlending()
    {
        blending = true;
        material = look?.material;
        if (material == null) return;
        StandardShaderUtils.ChangeRenderMode(material, StandardShaderUtils.BlendMode.Transparent);
        startAlpha = material.color.a;
    }
}

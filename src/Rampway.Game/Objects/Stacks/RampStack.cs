using Rampway.Game.Util;

namespace Rampway.Game.Objects.Stacks;

/// <summary>
/// A laid ramp piece. Cars recognise ramp contact by it; it lives a short, fixed time and fades away, so a
/// staircase only ever exists just ahead of the car that builds it.
/// </summary>
public sealed class RampStack : Behaviour
{
    /// <summary>Seconds a laid piece stays opaque.</summary>
    public const float OpaqueSeconds = 0.75f;

    /// <summary>Seconds it then takes to fade out before it is destroyed.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>How long the finish wall leaves a piece before fading it.</summary>
    public const float FinishWallDelay = 2f;

    /// <summary>How quickly the finish wall fades a piece.</summary>
    public const float FinishWallFadeSeconds = 0.1f;

    private float fadeStart = float.PositiveInfinity;
    private float fadeLength;
    private float startAlpha;
    private bool fading;
    private Material? material;

    /// <summary>True once the piece's fade is scheduled.</summary>
    public bool isScheduled => !float.IsPositiveInfinity(fadeStart);

    /// <summary>Starts the life of a freshly laid piece: opaque for 0.75 s, fading for 0.25 s, then gone. Later calls change nothing.</summary>
    public void fadeAfterLaying() => schedule(OpaqueSeconds, FadeSeconds);

    /// <summary>Fades the piece out 2 s from now, over 0.1 s, and destroys it (used at the finish wall). Later calls change nothing.</summary>
    public void fadeOutAndDestroy() => schedule(FinishWallDelay, FinishWallFadeSeconds);

    private void schedule(float delay, float fade)
    {
        if (isScheduled) return;
        fadeStart = Time.time + delay;
        fadeLength = fade;
    }

    protected override void Update()
    {
        float now = Time.time;
        if (now < fadeStart) return;
        if (!fading) beginFade();
        float t = fadeLength > 0f ? (now - fadeStart) / fadeLength : 1f;
        if (material != null) material.color = material.color.WithAlpha(startAlpha * MathF.Max(0f, 1f - t));
        if (t >= 1f) Destroy(gameObject);
    }

    /// <summary>Alpha only shows once the material blends: switch it when the fade begins, not before.</summary>
    private void beginFade()
    {
        fading = true;
        material = GetComponent<MeshRenderer>()?.material ?? GetComponentInChildren<MeshRenderer>()?.material;
        if (material == null) return;
        StandardShaderUtils.ChangeRenderMode(material, StandardShaderUtils.BlendMode.Transparent);
        startAlpha = material.color.a;
    }
}

namespace Rampway.Game.Effects;

/// <summary>
/// An object that fades between an opaque look and a transparent one. Each fade works on a copy of the material,
/// so the objects that share a look keep theirs.
/// </summary>
public sealed class FadeableObject : Behaviour
{
    private const float FadeSeconds = 0.25f;

    public Material? opaqueMaterial;
    public Material? transparentMaterial;

    private Tween? fade;

    private Renderer? shown => GetComponent<MeshRenderer>();

    /// <summary>Fades the material shown now to full alpha, then shows the opaque look.</summary>
    public void fadeIn()
    {
        Renderer? r = shown;
        if (r?.sharedMaterial == null) return;
        Material copy = showCopyOf(r, r.sharedMaterial);
        fade = copy.TweenAlpha(1f, FadeSeconds).SetTarget(gameObject).OnComplete(() => r.sharedMaterial = opaqueMaterial);
    }

    /// <summary>Shows the transparent look and fades it out.</summary>
    public void fadeOut()
    {
        Renderer? r = shown;
        if (r == null || transparentMaterial == null) return;
        Material copy = showCopyOf(r, transparentMaterial);
        fade = copy.TweenAlpha(0f, FadeSeconds).SetTarget(gameObject);
    }

    private Material showCopyOf(Renderer r, Material source)
    {
        fade?.Kill();
        var copy = new Material(source) { name = source.name + " (Fading)" };
        r.material = copy;
        return copy;
    }
}

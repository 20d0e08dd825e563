namespace Rampway.Game.Effects;

/// <summary>
/// An object that fades between an opaque look and a transparent one. Fades work on a copy of the material of
/// the object's own, so the objects that share a look keep theirs; the copy and the two fades are made once and
/// reused by every fade after, pooled lives included.
/// </summary>
public sealed class FadeableObject : Behaviour
{
    private const float FadeSeconds = 0.25f;
    private const string FadingSuffix = " (Fading)";

    public Material? opaqueMaterial;
    public Material? transparentMaterial;

    private Material? fadingCopy, namedAfter;
    private Tweener<float>? fadingIn, fadingOut;

    private Renderer? shown => GetComponent<MeshRenderer>();

    // A copy made ahead makes its fading copy and its fade out now (ended at once, to be played again), so that
    // its lives only reuse them.
    protected override void OnPoolPrepare()
    {
        if (transparentMaterial == null) return;
        fadingOut = newFadeOut(makeFadingCopyOf(transparentMaterial));
        fadingOut.Kill();
    }

    /// <summary>Fades the material shown now to full alpha, then shows the opaque look.</summary>
    public void fadeIn()
    {
        Renderer? r = shown;
        if (r?.sharedMaterial == null) return;
        Material copy = showCopyOf(r, r.sharedMaterial);
        fadingIn = fadingIn?.PlayAgain(1f)
            ?? copy.TweenAlpha(1f, FadeSeconds).SetTarget(gameObject).OnComplete(() => shown!.sharedMaterial = opaqueMaterial);
    }

    /// <summary>Shows the transparent look and fades it out.</summary>
    public void fadeOut()
    {
        Renderer? r = shown;
        if (r == null || transparentMaterial == null) return;
        Material copy = showCopyOf(r, transparentMaterial);
        fadingOut = fadingOut?.PlayAgain(0f) ?? newFadeOut(copy);
    }

    private Tweener<float> newFadeOut(Material copy) => copy.TweenAlpha(0f, FadeSeconds).SetTarget(gameObject);

    private Material showCopyOf(Renderer r, Material source)
    {
        fadingIn?.Kill();
        fadingOut?.Kill();
        Material copy = source == fadingCopy ? fadingCopy : makeFadingCopyOf(source);
        r.material = copy;
        return copy;
    }

    private Material makeFadingCopyOf(Material source)
    {
        // The copy keeps its name while it copies the same look again, rather than building the name anew.
        string name = source == namedAfter ? fadingCopy!.name : source.name + FadingSuffix;
        if (fadingCopy == null) fadingCopy = new Material(source);
        else fadingCopy.CopyFrom(source);
        fadingCopy.name = name;
        namedAfter = source;
        return fadingCopy;
    }
}

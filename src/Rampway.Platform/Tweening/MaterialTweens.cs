namespace Rampway.Platform;

/// <summary>Tweens of a material's colour properties; each targets the material.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens a colour property ("_Color", the main colour, by default), all four channels.</summary>
    public static Tweener<Color> TweenColor(this Material m, Color to, float duration, string property = "_Color")
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => m.GetColor(property), c => m.SetColor(property, c), to, duration).SetTarget(m);
    }

    /// <summary>Tweens only the alpha of a colour property; red, green and blue stay as they are at each frame.</summary>
    public static Tweener<float> TweenAlpha(this Material m, float to, float duration, string property = "_Color")
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => m.GetColor(property).a, a => m.SetColor(property, m.GetColor(property).WithAlpha(a)), to, duration)
            .SetTarget(m);
    }
}

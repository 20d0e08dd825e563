namespace Rampway.Platform;

/// <summary>Tweens of user-interface graphics; each targets the graphic, so it stops quietly when the graphic goes.</summary>
public static class GraphicTweens
{
    /// <summary>Tweens all four channels of the graphic's colour.</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Tween.To(() => g.color, c => g.color = c, to, duration).SetTarget(g);

    /// <summary>Tweens only the alpha; red, green and blue stay as they are at each frame.</summary>
    public static Tweener<float> TweenAlpha(this Graphic g, float to, float duration) =>
        Tween.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), to, duration).SetTarget(g);

    /// <summary>Tweens how much of a filled image is drawn (0 to 1).</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float to, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, to, duration).SetTarget(image);
}

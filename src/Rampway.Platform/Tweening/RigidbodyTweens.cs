namespace Rampway.Platform;

/// <summary>Tweens of rigid-body settings; each targets the body.</summary>
public static class RigidbodyTweens
{
    /// <summary>Tweens the linear drag (a stopping car's drag rises this way).</summary>
    public static Tweener<float> TweenDrag(this Rigidbody body, float to, float duration) =>
        Tween.To(() => body.drag, d => body.drag = d, to, duration).SetTarget(body);
}

namespace Rampway.Game.UI.Screens;

/// <summary>
/// Grows its object from nothing to its own scale with a slight overshoot each time it appears, after
/// <see cref="delay"/> seconds. Runs on real time, like the screen fades, so a slowed game does not hold it.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float delay;
    public float duration = 0.45f;

    private Vec3 full;
    private Tween? growing;

    protected override void Awake() => full = transform.localScale;

    protected override void OnEnable()
    {
        growing?.Kill();
        transform.localScale = Vec3.Zero;
        growing = transform.TweenScale(full, duration).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
    }
}

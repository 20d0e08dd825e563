namespace Rampway.Game.UI.Screens;

/// <summary>Breathes its object's scale up by <see cref="amount"/> and back, endlessly, on real time: draws the eye to a button.</summary>
public sealed class Pulse : Behaviour
{
    public float amount = 0.06f;
    public float halfPeriod = 0.7f;
    public float delay = 0.5f;

    protected override void Start() =>
        transform.TweenScale(transform.localScale * (1f + amount), halfPeriod)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay).SetUpdate(true);
}

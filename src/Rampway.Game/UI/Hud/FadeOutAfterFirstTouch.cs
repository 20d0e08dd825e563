namespace Rampway.Game.UI.Hud;

/// <summary>A hint that goes once the player first touches the screen: it fades out after <see cref="delay"/> seconds and is removed.</summary>
public sealed class FadeOutAfterFirstTouch : Behaviour
{
    private const float FadeSeconds = 0.25f;

    /// <summary>Seconds between the first touch and the start of the fade.</summary>
    public float delay;

    public bool fadingOut;

    protected override void Update()
    {
        if (fadingOut || (Input.touchCount == 0 && !Input.GetMouseButtonDown(0))) return;
        fadingOut = true;
        var graphics = new List<Graphic>();
        Util.TransformUtils.findAll(transform, graphics, int.MaxValue);
        foreach (Graphic g in graphics) g.TweenAlpha(0f, FadeSeconds).SetDelay(delay);
        Destroy(gameObject, delay + FadeSeconds);
    }
}

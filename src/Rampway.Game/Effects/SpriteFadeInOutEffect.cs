/*
 * Start runs two independent tweens, a local rise and a fade sequence whose last step destroys the
 * object.
 */
namespace Rampway.Game.Effects;

/// <summary>A floating sprite that rises, pops in, holds a moment, fades and removes itself 0.45 s after it appeared.</summary>
public sealed class SpriteFadeInOutEffect : Behaviour
{
    /// <summary>
    /// The fade takes 0.1 + 0.25 + 0.1 = 0.45 s, so the object goes before its 0.5 s rise
    /// completes.
    /// </summary>
    private const float Rise = 2f, RiseSeconds = 0.5f, FadeSeconds = 0.1f, HoldSeconds = 0.25f;

    protected override void Start()
    {
        transform.TweenLocalMoveY(transform.localPosition.Y + Rise, RiseSeconds).SetTarget(gameObject);
        Material? material = GetComponent<MeshRenderer>()?.material;
        var fade = new Sequence();
        if (material != null)
        {
            // Read before the colour is made transparent; otherwise the pop-in would target zero.
            float alpha = material.color.a;
            material.color = material.color.WithAlpha(0f);
            fade.Append(material.TweenAlpha(alpha, FadeSeconds)).AppendInterval(HoldSeconds).Append(material.TweenAlpha(0f, FadeSeconds));
        }
        else fade.AppendInterval(FadeSeconds + HoldSeconds + FadeSeconds);
        fade.AppendCallback(() => Destroy(gameObject)).SetTarget(gameObject);
    }
}

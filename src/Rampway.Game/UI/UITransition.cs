using System.Collections;
using Rampway.Game.Util;

namespace Rampway.Game.UI;

/// <summary>
/// The full-screen overlay that hides a level change: fades in to opaque over 0.5 s, starts the given routine
/// while the screen is covered, fades out over 0.5 s and destroys itself, all on game time (1 s in all).
/// The routine must finish within the fade-out, since it ends with the overlay.
/// </summary>
public sealed class UITransition : Behaviour
{
    private const float FadeSeconds = 0.5f;

    private Image? image;

    public void transition(Func<IEnumerator> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        image = TransformUtils.find<Image>(transform, 5, true)
            ?? throw new InvalidOperationException("The transition template has no image");
        image.color = new Color(1f, 1f, 1f, 0f);
        StartCoroutine(play(image, action));
    }

    private IEnumerator play(Image overlay, Func<IEnumerator> action)
    {
        yield return ScreenFades.alpha(overlay, 0f, 1f, FadeSeconds, ignoreTimeScale: false, ScreenFades.outSine);
        StartCoroutine(action());
        yield return ScreenFades.alpha(overlay, 1f, 0f, FadeSeconds, ignoreTimeScale: false, ScreenFades.inSine);
        Destroy(gameObject);
    }
}

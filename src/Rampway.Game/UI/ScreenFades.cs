using System.Collections;

namespace Rampway.Game.UI;

/// <summary>
/// The fades screens play, as timed routines: a graphic's alpha or a material colour moving to a target over a
/// duration, on game time or on real time (unaffected by the time scale).
/// </summary>
internal static class ScreenFades
{
    public static float linear(float t) => t;
    public static float outSine(float t) => MathF.Sin(t * MathF.PI / 2f);
    public static float inSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    /// <summary>Fraction done; a hair of slack absorbs the rounding of summed frame times.</summary>
    private static float progress(float elapsed, float duration) =>
        duration <= 0f || elapsed >= duration * 0.9999f ? 1f : elapsed / duration;

    public static IEnumerator alpha(Graphic g, float from, float to, float duration, bool ignoreTimeScale, Func<float, float> ease)
    {
        float elapsed = 0f;
        while (true)
        {
            float t = progress(elapsed, duration);
            if (g) g.color = g.color.WithAlpha(from + (to - from) * ease(t));
            if (t >= 1f) yield break;
            yield return null;
            elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        }
    }

    public static IEnumerator materialColor(Material m, string property, Color from, Color to, float duration, bool ignoreTimeScale)
    {
        float elapsed = 0f;
        while (true)
        {
            float t = progress(elapsed, duration);
            m.SetColor(property, Color.LerpUnclamped(from, to, t));
            if (t >= 1f) yield break;
            yield return null;
            elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        }
    }
}

namespace Rampway.Platform;

/// <summary>The fluent settings of every tween; each returns the tween itself so that settings chain.</summary>
public static class TweenSettings
{
    /// <summary>Shapes the tween's progress with a standard ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.easeCurve = null;
        return tween;
    }

    /// <summary>Shapes the tween's progress with a curve over [0, 1] (0 → start value, 1 → end value).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.easeCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: endlessly); set before the tween starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "Loops are −1 (endless) or 1 and more");
        tween.RequireUnstarted("Loops");
        tween.loops = loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits this many seconds (on the tween's own clock) before starting; set before the tween starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A delay is 0 or more seconds");
        tween.RequireUnstarted("A delay");
        tween.delay = seconds;
        return tween;
    }

    /// <summary>With true the tween runs on real time and ignores the time scale (inside a sequence the sequence decides).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.unscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>The object whose destruction stops the tween quietly.</summary>
    public static T SetTarget<T>(this T tween, Object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (not when killed, nor when its target was destroyed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs every time the tween shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }
}

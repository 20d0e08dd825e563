namespace Rampway.Platform;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween starts (after its
/// delay) unless <see cref="From()"/> or <see cref="From(T)"/> set it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T startValue;
    private T endValue;
    private bool startGiven;

    internal Tweener(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp) : base(defaultEase)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "A tween's duration must be 0 or more seconds");
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        endValue = to;
        this.duration = duration;
        TweenRunner.Add(this);
    }

    /// <summary>Turns the tween round: it jumps to the given end value now and animates back to the current value.</summary>
    public Tweener<T> From()
    {
        RequireUnstarted(nameof(From));
        T current = getter();
        startValue = endValue;
        endValue = current;
        startGiven = true;
        setter(startValue);
        return this;
    }

    /// <summary>Starts the tween at <paramref name="from"/> (set now) instead of the value it finds when it starts.</summary>
    public Tweener<T> From(T from)
    {
        RequireUnstarted(nameof(From));
        startValue = from;
        startGiven = true;
        setter(from);
        return this;
    }

    /// <summary>
    /// Plays an ended tween once more with the same settings, from the value it finds when it starts to
    /// <paramref name="to"/>: an animation started again and again keeps one tween instead of making one each time.
    /// </summary>
    public Tweener<T> PlayAgain(T to)
    {
        Revive();
        endValue = to;
        startGiven = false;
        return this;
    }

    private protected override void Startup()
    {
        if (!startGiven) startValue = getter();
    }

    private protected override void Render(float f) => setter(lerp(startValue, endValue, f));

    private protected override void RewindContent() => Render(EaseAt(0f));
}

namespace Rampway.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined or inserted to run
/// together, with intervals between. Nested tweens start (and read their start values) when the sequence
/// reaches them. Callbacks run when the play head passes them going forward; a restart loop plays them again.
/// The sequence is built before it starts (it plays from the next frame) and cannot change after.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Step
    {
        public float at;
        public Tween? tween;
        public Action? callback;
    }

    private readonly List<Step> steps = new();
    private float lastInsertAt;

    /// <summary>The local time last shown; −1 before the first showing of a loop, so callbacks at 0 run.</summary>
    private float lastTime = -1f;

    /// <summary>An empty sequence, playing (and so growing only until the next frame's update).</summary>
    public Sequence() : base(Ease.Linear) => TweenRunner.Add(this);

    /// <summary>Adds a tween at the end.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween that starts with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds a tween starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        CheckNested(tween);
        CheckTime(at);
        tween.parent = this;
        steps.Add(new Step { at = at, tween = tween });
        lastInsertAt = at;
        duration = MathF.Max(duration, at + tween.span);
        return this;
    }

    /// <summary>Adds a wait at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        CheckTime(seconds);
        duration += seconds;
        return this;
    }

    /// <summary>Adds a wait at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        CheckTime(seconds);
        Shift(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a callback that runs when the play head reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        CheckTime(at);
        steps.Add(new Step { at = at, callback = callback });
        duration = MathF.Max(duration, at);
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        steps.Add(new Step { at = 0f, callback = callback });
        return this;
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            Step s = steps[i];
            s.at += seconds;
            steps[i] = s;
        }
        lastInsertAt += seconds;
        duration += seconds;
    }

    private void CheckOpen() => RequireUnstarted("A sequence's contents");

    private void CheckNested(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween.parent != null) throw new InvalidOperationException("The tween is already part of a sequence");
        if (tween.started) throw new InvalidOperationException("A tween that has started cannot join a sequence");
        if (!tween.alive) throw new InvalidOperationException("A killed tween cannot join a sequence");
        if (tween.loops < 0) throw new ArgumentException("An endless tween cannot be part of a sequence", nameof(tween));
        for (Tween? t = this; t != null; t = t.parent)
            if (t == tween) throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
    }

    private static void CheckTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Sequence times must be 0 or more seconds");
    }

    // ---- playing ----

    private protected override void Startup() { }

    private protected override void Render(float f)
    {
        float t = f * duration;
        if (t >= lastTime) Forward(t);
        else Backward(t);
        lastTime = t;
    }

    private void Forward(float t)
    {
        for (int i = 0; i < steps.Count && alive; i++)
        {
            Step s = steps[i];
            if (s.callback != null)
            {
                if (s.at > lastTime && s.at <= t) s.callback();
                continue;
            }
            Tween child = s.tween!;
            if (s.at > t || s.at + child.span < lastTime) continue;
            child.RenderNested(t - s.at);
        }
    }

    /// <summary>Going back (back-and-forth loops, overshooting eases): later steps first, callbacks stay quiet.</summary>
    private void Backward(float t)
    {
        for (int i = steps.Count - 1; i >= 0 && alive; i--)
        {
            Step s = steps[i];
            if (s.tween == null || s.at > lastTime || s.at + s.tween.span < t) continue;
            s.tween.RenderNested(MathF.Max(0f, t - s.at));
        }
    }

    private protected override void BeginLoop()
    {
        if (loopType == LoopType.Restart) RewindContent();
    }

    private protected override void RewindContent()
    {
        for (int i = steps.Count - 1; i >= 0; i--) steps[i].tween?.Rewind();
        lastTime = -1f;
    }
}

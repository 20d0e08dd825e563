namespace Rampway.Platform;

/// <summary>
/// An animation over time: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/> of them.
/// A tween plays as soon as it is created, advanced once per frame after the timed routines, on game time
/// (<see cref="Time.deltaTime"/>) or, with <c>SetUpdate(true)</c>, on real time. It stops quietly when its
/// target object is destroyed: no error and no completion callback. The engine never recycles a tween, so a kept
/// reference stays valid (inactive) after the tween ends; only its owner may play it again
/// (<see cref="Tweener{T}.PlayAgain"/>). Settings are the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>The easing of value tweens that set none.</summary>
    public const Ease defaultEase = Ease.OutQuad;

    /// <summary>At most this many loops are played in one update; a longer step drops the rest of its time.</summary>
    private const int MaxLoopsPerStep = 64;

    /// <summary>Frame times add up with float rounding: this close to an end counts as there.</summary>
    private const float TimeSlack = 1e-5f;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? easeCurve;
    internal bool unscaledTime;
    internal Object? target;
    internal Action? onComplete;
    internal Action? onUpdate;

    /// <summary>The sequence this tween plays in; null for a tween that plays by itself.</summary>
    internal Sequence? parent;

    internal bool alive = true;
    internal bool started;
    /// <summary>In <see cref="TweenRunner"/>'s list, which drops ended tweens once per frame.</summary>
    internal bool queued;
    private bool paused;
    private bool reachedEnd;
    private float delayElapsed;
    private float position;
    private int loopIndex;

    /// <summary>Subclasses register with <see cref="TweenRunner"/> once fully constructed.</summary>
    private protected Tween(Ease ease) => this.ease = ease;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float duration { get; private protected set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    internal float span => delay + (loops < 0 ? float.PositiveInfinity : duration * loops);

    private float totalDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => alive;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying() => alive && !paused;

    /// <summary>Holds the tween where it stands until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Stops the tween at once; with <paramref name="complete"/> it first jumps to its end (and completes).</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        alive = false;
    }

    /// <summary>
    /// Jumps to the end and runs the completion callback (sequence callbacks not yet reached run on the way).
    /// An endless tween ends its current loop and stops. A tween inside a sequence follows its sequence instead.
    /// </summary>
    public void Complete()
    {
        if (!alive || parent != null) return;
        if (TargetGone()) { alive = false; return; }
        Begin();
        if (loops < 0)
        {
            RenderLocal(duration);
            if (alive) onUpdate?.Invoke();
        }
        else
        {
            position = totalDuration;
            Goto(position);
        }
        if (alive) Finish();
    }

    // ---- the play head ----

    /// <summary>Advances a tween that plays by itself by one frame's time.</summary>
    internal void Advance(float dt)
    {
        if (paused) return;
        if (TargetGone()) { alive = false; return; }
        if (!started)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - TimeSlack) return;
            dt = MathF.Max(0f, delayElapsed - delay);
            Begin();
        }
        float p = MathF.Min(position + dt, position + duration * MaxLoopsPerStep);
        position = p >= totalDuration - TimeSlack ? totalDuration : p;
        Goto(position);
        if (!alive) return;
        if (loops < 0 && duration > 0f && position >= 2f * duration)
        {
            // Endless: keep the play head near the start (same loop parity) so float precision never runs out.
            position -= 2f * duration;
            loopIndex -= 2;
        }
        if (position >= totalDuration) Finish();
    }

    /// <summary>Plays a nested tween at time t since its slot in the parent sequence began (clamped to its span).</summary>
    internal void RenderNested(float t)
    {
        if (!alive) return;
        if (TargetGone()) { alive = false; return; }
        float p = t - delay;
        if (p < 0f)
        {
            if (!started) return;
            p = 0f;
        }
        Begin();
        p = MathF.Min(p, totalDuration);
        Goto(p);
        if (!alive) return;
        bool atEnd = p >= totalDuration;
        if (atEnd && !reachedEnd)
        {
            reachedEnd = true;
            onComplete?.Invoke();
        }
        else if (!atEnd) reachedEnd = false;
    }

    /// <summary>Puts a nested tween back at its start, for the next loop of its sequence.</summary>
    internal void Rewind()
    {
        if (!started || !alive) return;
        loopIndex = 0;
        reachedEnd = false;
        RewindContent();
    }

    /// <summary>Puts an ended tween that plays by itself back at its start, playing, in the runner's list if it has left it.</summary>
    private protected void Revive()
    {
        if (alive) throw new InvalidOperationException("Only a tween that has ended can play again");
        if (parent != null) throw new InvalidOperationException("A tween inside a sequence plays with its sequence");
        alive = true;
        started = paused = reachedEnd = false;
        delayElapsed = position = 0f;
        loopIndex = 0;
        if (!queued) TweenRunner.Add(this);
    }

    private void Begin()
    {
        if (started) return;
        started = true;
        Startup();
    }

    private void Finish()
    {
        alive = false;
        if (TargetGone()) return;
        onComplete?.Invoke();
    }

    private void Goto(float p)
    {
        int loop = LoopAt(p);
        if (loop > loopIndex)
        {
            // Close the loop that ended (its last values, the rest of its callbacks), then start the next.
            RenderLocal(duration);
            if (!alive) return;
            loopIndex = loop;
            BeginLoop();
        }
        else loopIndex = loop;
        RenderLocal(duration > 0f ? p - loop * duration : 0f);
        if (alive) onUpdate?.Invoke();
    }

    private int LoopAt(float p)
    {
        int last = loops < 0 ? int.MaxValue : loops - 1;
        if (duration <= 0f) return loops < 0 ? 0 : last;
        float n = MathF.Floor(p / duration);
        return n >= last ? last : (int)n;
    }

    private void RenderLocal(float local)
    {
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) local = duration - local;
        Render(duration > 0f ? EaseAt(local / duration) : 1f);
    }

    private protected float EaseAt(float t) => easeCurve != null ? easeCurve.Evaluate(t) : EaseFunctions.Evaluate(ease, t);

    private bool TargetGone() => target is not null && target.isDestroyed;

    /// <summary>Fails when a setting that changes the tween's length comes too late.</summary>
    internal void RequireUnstarted(string setting)
    {
        if (started || parent != null)
            throw new InvalidOperationException($"{setting} must be set before the tween starts or joins a sequence");
    }

    // ---- what subclasses animate ----

    /// <summary>Called once when the tween starts playing (after its delay): value tweens read their start value.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at eased progress f of one loop (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Render(float f);

    /// <summary>Called when a new loop begins.</summary>
    private protected virtual void BeginLoop() { }

    /// <summary>Shows the start of the first loop again.</summary>
    private protected abstract void RewindContent();

    // ---- value tweens through a getter and a setter ----

    /// <summary>Tweens any float from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new(getter, setter, to, duration, TweenLerp.Float);

    public static Tweener<Vec2> To(Func<Vec2> getter, Action<Vec2> setter, Vec2 to, float duration) =>
        new(getter, setter, to, duration, TweenLerp.Vector2);

    public static Tweener<Vec3> To(Func<Vec3> getter, Action<Vec3> setter, Vec3 to, float duration) =>
        new(getter, setter, to, duration, TweenLerp.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        new(getter, setter, to, duration, TweenLerp.Color);

    /// <summary>Tweens a rotation the shortest way round.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        new(getter, setter, to, duration, TweenLerp.Rotation);

    /// <summary>Tweens that play by themselves right now (sequences count once, with their contents).</summary>
    public static int playingCount => TweenRunner.count;
}

namespace Rampway.Platform;

/// <summary>
/// A float curve through keys with tangents, evaluated by cubic Hermite interpolation between neighbouring keys.
/// Keys are kept in time order. Used for easing and for tuning values authored as curves.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    [SerializeField] private Keyframe[] keyframes = System.Array.Empty<Keyframe>();

    /// <summary>How the curve continues before its first key.</summary>
    public WrapMode preWrapMode = WrapMode.Clamp;

    /// <summary>How the curve continues after its last key.</summary>
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>A copy of the keys in time order; setting sorts a copy of the given keys.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyframes.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var sorted = (Keyframe[])value.Clone();
            foreach (Keyframe k in sorted)
                if (!float.IsFinite(k.time)) throw new ArgumentException("A key's time must be a finite number");
            System.Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
            keyframes = sorted;
        }
    }

    public int length => keyframes.Length;

    public Keyframe this[int index] => keyframes[index];

    /// <summary>Adds a key in time order and returns its index; −1 (nothing added) when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int at = 0;
        while (at < keyframes.Length && keyframes[at].time < key.time) at++;
        if (at < keyframes.Length && keyframes[at].time == key.time) return -1;
        var grown = new Keyframe[keyframes.Length + 1];
        System.Array.Copy(keyframes, grown, at);
        grown[at] = key;
        System.Array.Copy(keyframes, at, grown, at + 1, keyframes.Length - at);
        keyframes = grown;
        return at;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at a time; 0 without keys, the key's value with one key.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] k = keyframes;
        if (k.Length == 0) return 0f;
        if (k.Length == 1) return k[0].value;
        float start = k[0].time, end = k[^1].time;
        if (time < start) time = Wrap(time, start, end, preWrapMode);
        else if (time > end) time = Wrap(time, start, end, postWrapMode);

        // The first key after time (binary search; keys are sorted), at least the second key.
        int lo = 1, top = k.Length - 1;
        while (lo < top)
        {
            int mid = (lo + top) >> 1;
            if (k[mid].time <= time) lo = mid + 1;
            else top = mid;
        }
        return Hermite(k[lo - 1], k[lo], time);
    }

    private static float Wrap(float time, float start, float end, WrapMode mode)
    {
        float span = end - start;
        if (span <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, span),
            _ => System.Math.Clamp(time, start, end),
        };
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f || time >= b.time) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, v1)) : new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A flat line of value v from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float v) =>
        new(new Keyframe(t0, v), new Keyframe(t1, v));
}

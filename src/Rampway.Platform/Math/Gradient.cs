namespace Rampway.Platform;

/// <summary>
/// A colour ramp over [0, 1]: colour keys and alpha keys, each blended linearly between neighbours and held
/// beyond the first and last key. White and opaque until keys are set.
/// </summary>
[Serializable]
public sealed class Gradient
{
    [SerializeField] private GradientColorKey[] colorKeyList = { new(Color.white, 0f), new(Color.white, 1f) };
    [SerializeField] private GradientAlphaKey[] alphaKeyList = { new(1f, 0f), new(1f, 1f) };

    /// <summary>A copy of the colour keys in time order; setting sorts a copy.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colorKeyList.Clone();
        set => colorKeyList = Sorted(value, static k => k.time);
    }

    /// <summary>A copy of the alpha keys in time order; setting sorts a copy.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphaKeyList.Clone();
        set => alphaKeyList = Sorted(value, static k => k.time);
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>The colour at a time, usually in [0, 1].</summary>
    public Color Evaluate(float time)
    {
        Color c = ColorAt(time);
        c.a = AlphaAt(time);
        return c;
    }

    private Color ColorAt(float time)
    {
        GradientColorKey[] k = colorKeyList;
        if (time <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Color.LerpUnclamped(k[i - 1].color, k[i].color, span > 0f ? (time - k[i - 1].time) / span : 1f);
        }
        return k[^1].color;
    }

    private float AlphaAt(float time)
    {
        GradientAlphaKey[] k = alphaKeyList;
        if (time <= k[0].time) return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Mathf.LerpUnclamped(k[i - 1].alpha, k[i].alpha, span > 0f ? (time - k[i - 1].time) / span : 1f);
        }
        return k[^1].alpha;
    }

    private static T[] Sorted<T>(T[] keys, Func<T, float> timeOf)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key of each kind");
        var copy = (T[])keys.Clone();
        System.Array.Sort(copy, (a, b) => timeOf(a).CompareTo(timeOf(b)));
        return copy;
    }
}

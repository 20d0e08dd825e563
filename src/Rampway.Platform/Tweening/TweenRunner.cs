namespace Rampway.Platform;

/// <summary>
/// Advances every tween that plays by itself once per frame, after the timed routines; drops them all when a
/// new host starts. A failing tween callback is reported and ends that tween only.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> tweens = new();

    public static int count
    {
        get
        {
            int n = 0;
            foreach (Tween t in tweens)
                if (t.alive && t.parent == null) n++;
            return n;
        }
    }

    public static void Add(Tween tween)
    {
        tweens.Add(tween);
        tween.queued = true;
    }

    internal static void Update()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // Tweens created by callbacks during this pass wait for the next frame.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = tweens[i];
            if (!t.alive || t.parent != null) continue;
            try { t.Advance(t.unscaledTime ? unscaled : scaled); }
            catch (Exception e)
            {
                t.alive = false;
                Guard.Report(t, e);
            }
        }
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.alive && t.parent == null) tweens[kept++] = t;
            else t.queued = false;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>Ends, without completing, every tween whose target is <paramref name="root"/>, below it, or one of their components.</summary>
    internal static void StopTargetsIn(GameObject root)
    {
        foreach (Tween t in tweens)
        {
            GameObject? owner = t.target switch
            {
                GameObject go => go,
                Component c => c.gameObject,
                _ => null,
            };
            if (owner != null && owner.transform.IsChildOf(root.transform)) t.alive = false;
        }
    }

    internal static void Clear()
    {
        foreach (Tween t in tweens) t.alive = t.queued = false;
        tweens.Clear();
    }
}

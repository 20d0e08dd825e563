namespace Rampway.Platform;

/// <summary>Objects waiting for their deferred destruction; drained at the end of each frame.</summary>
internal static class Destruction
{
    private struct Pending
    {
        public Object target;
        public float dueTime;
    }

    private static readonly List<Pending> pending = new();

    public static void Schedule(Object obj, float delay) =>
        pending.Add(new Pending { target = obj, dueTime = Time.time + MathF.Max(0f, delay) });

    /// <summary>Destroys every object whose time has come, including ones scheduled while draining.</summary>
    public static void Drain()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Pending p = pending[i];
            if (p.dueTime > Time.time && !p.target.isDestroyed) continue;
            pending.RemoveAt(i--);
            Object.DestroyImmediate(p.target);
        }
    }

    public static void Reset() => pending.Clear();
}

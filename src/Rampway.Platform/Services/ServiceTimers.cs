namespace Rampway.Platform;

/// <summary>
/// Delayed work of the simulated outside services, on the host's real-time clock (<see cref="Time.unscaledTime"/>):
/// a service keeps its own pace whatever the game's time scale. Runs after the timed routines each frame, so
/// service callbacks reach the game on the main loop. A new host drops every pending call.
/// </summary>
internal static class ServiceTimers
{
    private struct Pending
    {
        public float dueTime;
        public Action action;
    }

    private static readonly List<Pending> pending = new();

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed (at the earliest next frame).</summary>
    public static void After(float seconds, Action action) =>
        pending.Add(new Pending { dueTime = Time.unscaledTime + MathF.Max(0f, seconds), action = action });

    internal static void Reset() => pending.Clear();

    internal static void Tick()
    {
        // Calls added while ticking wait for the next frame, as an outside service would answer later.
        int count = pending.Count;
        float now = Time.unscaledTime;
        for (int i = 0; i < count; i++)
        {
            Pending p = pending[i];
            if (p.dueTime > now) continue;
            pending.RemoveAt(i--);
            count--;
            try { p.action(); }
            catch (Exception e) { Guard.Report("service callback", e); }
        }
    }
}

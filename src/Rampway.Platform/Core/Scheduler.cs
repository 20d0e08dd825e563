/*
 * Drives timed routines and delayed method calls from shared static lists, against the game clock
 * and, for real-time waits, the unscaled one. Start runs a routine up to its first wait, and
 * Advance records that wait on the Coroutine. Tick later resumes the routines whose wait is over
 * and then runs the delayed calls that are due, while AfterFixedStep handles just those waiting
 * for a fixed step. Stopping only marks a routine as done; Tick takes it out of the list at its
 * end, so indexes hold while routines run.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Rampway.Platform;

/// <summary>
/// Runs timed routines and delayed calls, once per frame after Update. Routines end with their object
/// (destroyed or deactivated); delayed calls end when their component is destroyed.
/// </summary>
internal static class Scheduler
{
    private struct DelayedCall
    {
        public Component target;
        public string methodName;
        public Action call;
        public float dueTime;
        public float repeatRate;
    }

    private static readonly List<Coroutine> routines = new();
    private static readonly List<DelayedCall> delayedCalls = new();
    /// <summary>
    /// Failed lookups are cached as null too, so the search through the type hierarchy is not
    /// repeated for them.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    public static Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.gameObject.isLive)
            throw new InvalidOperationException($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive");
        // Listed before it first runs, so a routine it starts itself comes after it in the list.
        // The first part of the routine has already run when the caller gets the Coroutine, which
        // may even be done by then.
        var co = new Coroutine(owner, routine);
        routines.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Does nothing for null or a finished routine. The entry stays in routines, because removing
    /// it here would break the loops in StopAll and Tick that can lead to this call.
    /// </summary>
    public static void Stop(Coroutine? co)
    {
        if (co == null || co.isDone) return;
        co.isDone = true;
        co.stack.Clear();
    }

    public static void StopAll(Component owner)
    {
        foreach (Coroutine co in routines)
            if (co.owner == owner) Stop(co);
    }

    /// <summary>Resumes the routines whose wait is over, in start order.</summary>
    public static void Tick()
    {
        // The count is taken up front so that routines started during this pass, which Start has
        // already advanced, are not resumed again in it. The second bound covers a list that Reset
        // empties meanwhile.
        int n = routines.Count;
        for (int i = 0; i < n && i < routines.Count; i++)
        {
            Coroutine co = routines[i];
            if (co.isDone) continue;
            // Comes before the wait checks, so a routine in a long wait also ends here once its
            // object is no longer live.
            if (!co.owner.gameObject.isLive || co.owner.isDestroyed) { Stop(co); continue; }
            if (co.waitFixedStep || !IsReady(co)) continue;
            Advance(co);
        }
        routines.RemoveAll(static c => c.isDone);
        RunDelayedCalls();
    }

    /// <summary>Resumes the routines that waited for a fixed step.</summary>
    public static void AfterFixedStep()
    {
        int n = routines.Count;
        for (int i = 0; i < n && i < routines.Count; i++)
        {
            Coroutine co = routines[i];
            if (co.isDone || !co.waitFixedStep) continue;
            // Cleared before Advance, which sets it again if the routine yields another
            // WaitForFixedUpdate.
            co.waitFixedStep = false;
            if (co.owner.gameObject.isLive) Advance(co);
        }
    }

    /// <summary>
    /// Each wait that is over is cleared, so it is not asked again. A stopped routine counts as
    /// done and releases the one waiting for it. An outer routine that waits for one it started
    /// sits earlier in the list, so it sees the end one Tick later.
    /// </summary>
    private static bool IsReady(Coroutine co)
    {
        if (co.waitingFor != null)
        {
            if (!co.waitingFor.isDone) return false;
            co.waitingFor = null;
        }
        if (co.custom != null)
        {
            if (co.custom.keepWaiting) return false;
            co.custom = null;
        }
        return Time.time >= co.resumeGameTime && Time.unscaledTime >= co.resumeRealTime;
    }

    /// <summary>
    /// Runs the routine until it yields something to wait for, ends, throws or is stopped. The
    /// stack holds nested enumerators with the innermost on top; entering or leaving one costs no
    /// extra frame, as the loop simply goes on.
    /// </summary>
    private static void Advance(Coroutine co)
    {
        co.resumeGameTime = float.NegativeInfinity;
        co.resumeRealTime = float.NegativeInfinity;
        while (!co.isDone && co.stack.Count > 0)
        {
            IEnumerator top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Guard.Report(co.owner, e);
                Stop(co);
                return;
            }
            // Must come before the Pop below, since Stop has emptied the stack.
            if (co.isDone) return; // stopped from inside
            if (!more)
            {
                co.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null: return;
                // With Time.time at 10 and a wait of 0.5, the routine resumes at the first Tick
                // where the time is 10.5 or more.
                case WaitForSeconds w: co.resumeGameTime = Time.time + w.seconds; return;
                case WaitForSecondsRealtime w: co.resumeRealTime = Time.unscaledTime + w.seconds; return;
                case WaitForFixedUpdate: co.waitFixedStep = true; return;
                case CustomYieldInstruction c:
                    // A condition that already lets go does not cost a frame.
                    if (!c.keepWaiting) continue;
                    co.custom = c;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.waitingFor = other;
                    return;
                case IEnumerator nested: co.stack.Push(nested); continue;
                default: return; // any other value waits one frame
            }
        }
        co.isDone = true;
    }

    // ---- delayed calls ----

    public static void Invoke(Component target, string methodName, float delay, float repeatRate)
    {
        // Only a void method without parameters is found; otherwise this throws at once rather
        // than when the call falls due.
        MethodInfo method = methods.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2))
            ?? throw new ArgumentException($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
        delayedCalls.Add(new DelayedCall
        {
            target = target,
            methodName = methodName,
            call = method.IsStatic ? method.CreateDelegate<Action>() : method.CreateDelegate<Action>(target),
            dueTime = Time.time + MathF.Max(0f, delay),
            repeatRate = repeatRate,
        });
    }

    /// <summary>
    /// Goes from the derived type upwards one level at a time, because a lookup on the derived type
    /// alone does not return private methods of its base types. The most derived match wins.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    /// <summary>
    /// A null name matches all of the target's calls.
    /// </summary>
    public static void CancelInvoke(Component target, string? methodName)
    {
        delayedCalls.RemoveAll(d => d.target == target && (methodName == null || d.methodName == methodName));
    }

    public static bool IsInvoking(Component target, string? methodName)
    {
        foreach (DelayedCall d in delayedCalls)
            if (d.target == target && (methodName == null || d.methodName == methodName)) return true;
        return false;
    }

    /// <summary>
    /// Reused between passes, so RunDelayedCalls must leave it empty.
    /// </summary>
    private static readonly List<DelayedCall> dueCalls = new();

    private static void RunDelayedCalls()
    {
        // Collect first: a call may invoke or cancel others.
        for (int i = 0; i < delayedCalls.Count; i++)
        {
            DelayedCall d = delayedCalls[i];
            // Stepping back after RemoveAt keeps the entry that slides into this index from being
            // skipped.
            if (d.target.isDestroyed) { delayedCalls.RemoveAt(i--); continue; }
            if (Time.time < d.dueTime) continue;
            dueCalls.Add(d);
            if (d.repeatRate > 0f)
            {
                // Counts from the due time, not from now, so late frames cause no drift. Due at
                // 1.0 with a rate of 0.1, a Tick at 1.25 runs it once and sets 1.1; the following
                // Ticks catch up one call each. The struct is a copy and has to be written back.
                d.dueTime += d.repeatRate;
                delayedCalls[i] = d;
            }
            else delayedCalls.RemoveAt(i--);
        }
        foreach (DelayedCall d in dueCalls)
        {
            // Checked again because an earlier call in this batch may have destroyed the target.
            if (d.target.isDestroyed) continue;
            try { d.call(); }
            catch (Exception e) { Guard.Report(d.target, e); }
        }
        dueCalls.Clear();
    }

    /// <summary>
    /// The method cache stays, as it depends on types and not on running state.
    /// </summary>
    public static void Reset()
    {
        routines.Clear();
        delayedCalls.Clear();
    }
}

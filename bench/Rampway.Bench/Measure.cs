using System.Diagnostics;

namespace Rampway.Bench;

/// <summary>Timing helpers: median of several runs after a warm-up.</summary>
internal static class Measure
{
    /// <summary>The median seconds of <paramref name="runs"/> calls of <paramref name="work"/>, after <paramref name="warmups"/> unmeasured ones.</summary>
    public static double MedianSeconds(Action work, int runs = 7, int warmups = 2)
    {
        for (int i = 0; i < warmups; i++) work();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }

    /// <summary>Seconds one call of <paramref name="work"/> takes (allocates nothing itself).</summary>
    public static double Seconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The median of measured values (the array is sorted in place).</summary>
    public static double MedianOf(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>Bytes allocated on this thread while <paramref name="work"/> runs.</summary>
    public static long AllocatedBytes(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static string Ms(double seconds) => FormattableString.Invariant($"{seconds * 1000:F3} ms");
}

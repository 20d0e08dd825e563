using System.Diagnostics;
using System.Reflection;

/// <summary>
/// Runs one benchmark by name: a class named NameBench (for example TweensBench → "tweens") with a static Run().
/// Each benchmark prints its figures and ends with "NAME ratio R" (our cost / the baseline's, same run).
/// </summary>
internal static class BenchProgram
{
    private static int Main(string[] args)
    {
        var benches = new SortedDictionary<string, MethodInfo>();
        foreach (Type t in typeof(BenchProgram).Assembly.GetTypes())
            if (t.Name.EndsWith("Bench", StringComparison.Ordinal) && t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes) is MethodInfo run)
                benches[t.Name[..^"Bench".Length].ToLowerInvariant()] = run;
        if (args.Length != 1 || !benches.TryGetValue(args[0], out MethodInfo? chosen))
        {
            Console.Error.WriteLine("usage: Rampway.Bench NAME   (" + string.Join(", ", benches.Keys) + ")");
            return 2;
        }
        chosen.Invoke(null, null);
        return 0;
    }
}

/// <summary>Timing helpers shared by the benchmarks.</summary>
internal static class Measure
{
    /// <summary>The median of <paramref name="runs"/> results of <paramref name="run"/> after one warm-up run.</summary>
    public static double Median(int runs, Func<double> run)
    {
        run();
        var results = new double[runs];
        for (int i = 0; i < runs; i++) results[i] = run();
        return MedianOf(results);
    }

    public static double MedianOf(double[] results)
    {
        var sorted = (double[])results.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Seconds taken by <paramref name="work"/>, after a full collection so earlier garbage does not land in it.</summary>
    public static double Seconds(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}

using System.Reflection;

namespace Rampway.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Rampway.Bench -- NAME</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (args is ["child", "startup", string mode]) { StartupBench.Child(mode, started); return 0; }
        if (args is ["child", "load", string level]) { LoadBench.Child(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture)); return 0; }
        Dictionary<string, IBenchmark> all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.name);
        if (args.Length != 1 || !all.TryGetValue(args[0], out IBenchmark? bench))
        {
            Console.Error.WriteLine("usage: Rampway.Bench NAME   (one of: " + string.Join(", ", all.Keys.Order()) + ")");
            return 2;
        }
        double ratio = bench.Run();
        Console.WriteLine(FormattableString.Invariant($"{bench.name} ratio {ratio:F3}"));
        return 0;
    }
}

/// <summary>A benchmark: prints its figures and returns our cost over the baseline's, measured in the same run.</summary>
internal interface IBenchmark
{
    string name { get; }
    double Run();
}

namespace Rampway.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Rampway.Bench -- NAME</c>.</summary>
internal static class BenchProgram
{
    private static readonly Dictionary<string, Func<int>> benchmarks = new()
    {
        ["render"] = RenderBench.Run,
    };

    private static int Main(string[] args)
    {
        if (args.Length == 1 && benchmarks.TryGetValue(args[0], out Func<int>? run)) return run();
        Console.Error.WriteLine("usage: Rampway.Bench NAME   (one of: " + string.Join(", ", benchmarks.Keys) + ")");
        return 2;
    }
}

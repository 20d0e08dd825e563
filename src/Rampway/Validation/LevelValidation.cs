using Rampway.Game.Tools;

namespace Rampway.Validation;

/// <summary>
/// <c>rampway levels validate</c>: plays every asked level with seeds 1 to N in every way of driving (the self-player,
/// no input, holding throughout, the late self-player), several child processes at a time, prints the report and
/// says whether every level keeps the challenge rules.
/// </summary>
internal static class LevelValidation
{
    public const int DefaultSeeds = 5;

    /// <summary>Runs everything and returns the report; progress goes to <paramref name="progress"/> as runs finish.</summary>
    public static async Task<ValidationReport> RunAsync(LevelRunner runner, IReadOnlyList<int> levels, int seeds, TextWriter progress)
    {
        AutoPlayMode[] modes = Enum.GetValues<AutoPlayMode>();
        var jobs = new List<(int level, int seed, AutoPlayMode mode)>(levels.Count * seeds * modes.Length);
        foreach (int level in levels)
            foreach (AutoPlayMode mode in modes)
                for (int seed = 1; seed <= seeds; seed++) jobs.Add((level, seed, mode));
        var results = new RunResult[jobs.Count];
        int done = 0;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 8) };
        await Parallel.ForEachAsync(Enumerable.Range(0, jobs.Count), parallel, async (i, cancel) =>
        {
            results[i] = await runner.RunAsync(jobs[i].level, jobs[i].seed, jobs[i].mode, cancel);
            lock (progress) progress.Write($"\rvalidating levels: {++done}/{jobs.Count} runs");
        });
        progress.WriteLine();
        return new ValidationReport(results);
    }

    /// <summary>
    /// The command itself: the table on standard output (and as JSON into <paramref name="jsonFile"/>); true when every
    /// level passes. With <paramref name="resources"/>, the levels are played from the templates built there.
    /// </summary>
    public static bool Run(IReadOnlyList<int> levels, int seeds, string? jsonFile, string? resources)
    {
        var runner = new LevelRunner(ProgramCommand.Current(), LevelRunner.DefaultFrameCap, LevelRunner.DefaultTimeLimit, resources);
        // A counter rewritten in place only makes sense on a terminal.
        TextWriter progress = Console.IsErrorRedirected ? TextWriter.Null : Console.Error;
        ValidationReport report = RunAsync(runner, levels, seeds, progress).GetAwaiter().GetResult();
        Console.Write(report.Format());
        if (jsonFile != null) File.WriteAllText(jsonFile, report.ToJson());
        return report.passes;
    }
}

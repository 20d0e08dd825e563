using System.Diagnostics;

namespace Rampway.Bench;

/// <summary>
/// From starting a process to the end of the first frame that shows the start screen (level 1 loaded behind it),
/// headless and in a window (the window needs a display), three fresh processes each, against the goal of 1 s.
/// The child also reports what it allocated on the way.
/// </summary>
internal sealed class StartupBench : IBenchmark
{
    public string name => "startup";

    private const int Runs = 3;
    private const double GoalSeconds = 1.0;

    public double Run()
    {
        double worst = Measured("headless");
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) worst = System.Math.Max(worst, Measured("window"));
        else Console.WriteLine("window: skipped, no display (run under xvfb-run)");
        return worst / GoalSeconds;
    }

    /// <summary>Prints min and median over the runs; returns the median seconds to the start screen.</summary>
    private static double Measured(string mode)
    {
        var seconds = new double[Runs];
        var inside = new double[Runs];
        var megabytes = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            List<(double seconds, string line)> lines = ChildProcess.Run("startup", mode);
            seconds[i] = lines.First(l => l.line.StartsWith("start-screen", StringComparison.Ordinal)).seconds;
            inside[i] = ChildProcess.Value(lines, "start-screen");
            megabytes[i] = ChildProcess.Value(lines, "allocated") / (1024 * 1024);
        }
        Console.WriteLine(FormattableString.Invariant(
            $"{mode}: start screen after {Measure.Ms(seconds.Min())} min, {Measure.Ms(Measure.MedianOf(seconds))} median (from Main: {Measure.Ms(Measure.MedianOf(inside))}); allocated {Measure.MedianOf(megabytes):F1} MB"));
        return Measure.MedianOf(seconds);
    }

    /// <summary>In the child: start the game and report when the start screen's first frame is done.</summary>
    public static void Child(string mode, long mainStarted)
    {
        using var run = new GameRun(window: mode == "window", level: 1);
        run.RunUntil(GameRun.startScreenShown, maxFrames: 600);
        Console.WriteLine(FormattableString.Invariant($"start-screen {Stopwatch.GetElapsedTime(mainStarted).TotalSeconds:F4}"));
        Console.WriteLine($"allocated {GC.GetTotalAllocatedBytes(precise: true)}");
    }
}

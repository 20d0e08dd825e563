using System.Diagnostics;

namespace Rampway.Bench;

/// <summary>
/// This benchmark program run again as a child (<c>Rampway.Bench child MODE ARGS</c>), for figures that only a fresh
/// process shows: the time from starting it to each line it prints, and the lines.
/// </summary>
internal static class ChildProcess
{
    public static List<(double seconds, string line)> Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("child");
        foreach (string a in args) start.ArgumentList.Add(a);
        var lines = new List<(double, string)>();
        long t0 = Stopwatch.GetTimestamp();
        using Process p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        while (p.StandardOutput.ReadLine() is string line) lines.Add((Stopwatch.GetElapsedTime(t0).TotalSeconds, line));
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"child {string.Join(' ', args)} failed with exit code {p.ExitCode}");
        return lines;
    }

    /// <summary>The value after "<paramref name="key"/> " in the first line that starts so.</summary>
    public static double Value(List<(double seconds, string line)> lines, string key)
    {
        string line = lines.First(l => l.line.StartsWith(key + " ", StringComparison.Ordinal)).line;
        return double.Parse(line[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }
}

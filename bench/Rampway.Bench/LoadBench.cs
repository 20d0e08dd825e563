using System.Diagnostics;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Flow;

namespace Rampway.Bench;

/// <summary>
/// Loading each level as the game does (its template read from the file, then cloned into the scene): cold, the
/// first load in a fresh process (a child per level, three each), and warm, the median of five loads after it.
/// Every level the game has (up to its <see cref="GameManager.maxLevelIndex"/>, as the first child reports it). The
/// last line's ratio is the worst cold load (median of its three) over the goal of 30 ms.
/// </summary>
internal sealed class LoadBench : IBenchmark
{
    public string name => "load";

    private const int ColdRuns = 3, WarmRuns = 5;
    private const double GoalSeconds = 0.030;

    public double Run()
    {
        double worstCold = 0;
        int levels = 1;
        for (int level = 1; level <= levels; level++)
        {
            var read = new double[ColdRuns];
            var clone = new double[ColdRuns];
            var cold = new double[ColdRuns];
            double warmRead = 0, warmClone = 0;
            for (int i = 0; i < ColdRuns; i++)
            {
                List<(double seconds, string line)> lines = ChildProcess.Run("load", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                read[i] = ChildProcess.Value(lines, "cold-read");
                clone[i] = ChildProcess.Value(lines, "cold-clone");
                cold[i] = read[i] + clone[i];
                warmRead = ChildProcess.Value(lines, "warm-read");
                warmClone = ChildProcess.Value(lines, "warm-clone");
                levels = (int)ChildProcess.Value(lines, "levels");
            }
            double coldMedian = Measure.MedianOf(cold);
            worstCold = System.Math.Max(worstCold, coldMedian);
            Console.WriteLine(
                $"level {level}: cold {Measure.Ms(cold.Min())} min, {Measure.Ms(coldMedian)} median (read {Measure.Ms(Measure.MedianOf(read))}, clone {Measure.Ms(Measure.MedianOf(clone))}); " +
                $"warm read {Measure.Ms(warmRead)}, clone {Measure.Ms(warmClone)}");
        }
        Console.WriteLine($"worst cold load: {Measure.Ms(worstCold)}");
        return worstCold / GoalSeconds;
    }

    /// <summary>
    /// In the child: the game's main scene built as the game builds it before its first level (no frame run, so its
    /// game manager has loaded nothing; its car selection spawns the level's cars), then level
    /// <paramref name="level"/> loaded into it cold and warm.
    /// </summary>
    public static void Child(int level)
    {
        using var run = new GameRun();
        SceneManager.LoadSceneNow(GameContent.MainScene);
        Console.WriteLine(FormattableString.Invariant($"levels {GameManager.Instance!.maxLevelIndex}"));
        string path = GameManager.levelTemplatePath(level);
        (double read, double clone) = LoadOnce(path);
        Console.WriteLine(FormattableString.Invariant($"cold-read {read:F5}"));
        Console.WriteLine(FormattableString.Invariant($"cold-clone {clone:F5}"));
        var reads = new double[WarmRuns];
        var clones = new double[WarmRuns];
        for (int i = 0; i < WarmRuns; i++) (reads[i], clones[i]) = LoadOnce(path);
        Console.WriteLine(FormattableString.Invariant($"warm-read {Measure.MedianOf(reads):F5}"));
        Console.WriteLine(FormattableString.Invariant($"warm-clone {Measure.MedianOf(clones):F5}"));
    }

    private static (double read, double clone) LoadOnce(string path)
    {
        Resources.ClearCache();
        long t0 = Stopwatch.GetTimestamp();
        GameObject template = Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"no level template at {path}");
        double read = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        t0 = Stopwatch.GetTimestamp();
        Level level = Object.Instantiate(template.GetComponent<Level>()!, null, template.transform.position, template.transform.rotation);
        double clone = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        Object.DestroyImmediate(level.gameObject);
        Object.DestroyImmediate(template);
        return (read, clone);
    }
}

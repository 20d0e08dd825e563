using System.Diagnostics;
using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Bench;

/// <summary>
/// Every level self-played headless in this one process, one after the other (seed 1): its wall seconds over the
/// game seconds it ran, from the boot scene to the outcome; the bytes allocated per frame while the car drives
/// (after its first second); and the cost of an idle level frame (level 3 behind the start screen). The last
/// line's ratio is the worst level's figure (the goal is 0.01, 100 × real time).
/// </summary>
internal sealed class LevelBench : IBenchmark
{
    public string name => "level";

    private const int Levels = 10, MaxFrames = 60 * 120, IdleFrames = 600;

    public double Run()
    {
        double worst = 0;
        long playBytes = 0, playFrames = 0;
        for (int number = 1; number <= Levels; number++)
        {
            using var run = new GameRun(level: number, seed: 1, autoplay: true);
            LevelOutcome? outcome = null;
            void decided(LevelOutcome o) => outcome = o;
            GameManager.outcomeDecided += decided;
            int driving = 0;
            long bytesAtSecond = 0;
            void countAllocation()
            {
                if (outcome != null || GameManager.Instance?.getUi() is not UIGameplay) return;
                if (++driving == 60) bytesAtSecond = GC.GetAllocatedBytesForCurrentThread();
                else if (driving > 60)
                {
                    playBytes += GC.GetAllocatedBytesForCurrentThread() - bytesAtSecond;
                    bytesAtSecond = GC.GetAllocatedBytesForCurrentThread();
                    playFrames++;
                }
            }
            FrameHooks.Add(FramePhase.EndOfFrame, countAllocation);
            long t0 = Stopwatch.GetTimestamp();
            run.RunUntil(() => outcome != null, MaxFrames);
            double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            FrameHooks.Remove(FramePhase.EndOfFrame, countAllocation);
            GameManager.outcomeDecided -= decided;
            double game = Time.time;
            double ratio = wall / game;
            worst = System.Math.Max(worst, ratio);
            Console.WriteLine(FormattableString.Invariant(
                $"level {number}: {outcome!.outcome}, {wall:F3} s wall over {game:F2} s game: {ratio:F4} ({game / wall:F0} × real time)"));
        }
        Console.WriteLine(FormattableString.Invariant($"allocated while driving: {(double)playBytes / System.Math.Max(1, playFrames):F0} bytes per frame over {playFrames} frames"));
        Console.WriteLine($"idle level frame (level 3 behind the start screen): {Measure.Ms(IdleFrame())}");
        Console.WriteLine(FormattableString.Invariant($"worst level: {worst:F4}"));
        return worst;
    }

    private static double IdleFrame()
    {
        using var run = new GameRun(level: 3);
        run.RunUntil(GameRun.startScreenShown, 600);
        var host = (HeadlessHost)run.host;
        host.Step(120);
        return Measure.MedianSeconds(() => host.Step(IdleFrames), runs: 5, warmups: 1) / IdleFrames;
    }
}

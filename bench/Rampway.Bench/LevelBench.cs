using System.Diagnostics;
using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Bench;

/// <summary>
/// Every level the game has (up to its <see cref="GameManager.maxLevelIndex"/>) self-played headless in this one
/// process, one after the other (seed 1): its wall seconds over the game seconds it ran, from the boot scene to the
/// outcome; the bytes allocated per frame while the car drives (after its first second, up to the outcome, the
/// finish line included), on the main thread per level and in all, and by the whole process over the same frames
/// (worker threads too, to within a few kilobytes a level); and the cost of an idle level frame (level 3 behind the start screen). The last line's
/// ratio is the worst level's figure (the goal is 0.01, 100 × real time).
/// </summary>
internal sealed class LevelBench : IBenchmark
{
    public string name => "level";

    private const int MaxFrames = 60 * 120, IdleFrames = 600, SettlingFrames = 60;

    public double Run()
    {
        double worst = 0;
        long playBytes = 0, playFrames = 0, processBytes = 0;
        int levels = 1;
        for (int number = 1; number <= levels; number++)
        {
            using var run = new GameRun(level: number, seed: 1, autoplay: true);
            LevelOutcome? outcome = null;
            void decided(LevelOutcome o) => outcome = o;
            GameManager.outcomeDecided += decided;
            int driving = 0;
            long bytesAtSecond = 0, levelBytes = 0, levelFrames = 0, processAtSecond = 0, processAtLast = 0;
            void countAllocation()
            {
                if (GameManager.Instance is GameManager manager) levels = manager.maxLevelIndex;
                if (outcome != null || GameManager.Instance?.getUi() is not UIGameplay) return;
                if (++driving == SettlingFrames)
                {
                    processAtSecond = processAtLast = GC.GetTotalAllocatedBytes();
                    bytesAtSecond = GC.GetAllocatedBytesForCurrentThread();
                }
                else if (driving > SettlingFrames)
                {
                    levelBytes += GC.GetAllocatedBytesForCurrentThread() - bytesAtSecond;
                    bytesAtSecond = GC.GetAllocatedBytesForCurrentThread();
                    levelFrames++;
                    // Not precise (that stops every thread): right to within each thread's unfilled allocation chunk.
                    processAtLast = GC.GetTotalAllocatedBytes();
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
            playBytes += levelBytes;
            playFrames += levelFrames;
            processBytes += processAtLast - processAtSecond;
            Console.WriteLine(FormattableString.Invariant(
                $"level {number}: {outcome!.outcome}, {wall:F3} s wall over {game:F2} s game: {ratio:F4} ({game / wall:F0} × real time); {perFrame(levelBytes, levelFrames)} bytes per driving frame"));
        }
        Console.WriteLine(FormattableString.Invariant(
            $"allocated while driving: {perFrame(playBytes, playFrames)} bytes per frame on the main thread, {perFrame(processBytes, playFrames)} by the whole process, over {playFrames} frames"));
        Console.WriteLine($"idle level frame (level 3 behind the start screen): {Measure.Ms(IdleFrame())}");
        Console.WriteLine(FormattableString.Invariant($"worst level: {worst:F4}"));
        return worst;
    }

    private static string perFrame(long bytes, long frames) =>
        ((double)bytes / System.Math.Max(1, frames)).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);

    private static double IdleFrame()
    {
        using var run = new GameRun(level: 3);
        run.RunUntil(GameRun.startScreenShown, 600);
        var host = (HeadlessHost)run.host;
        host.Step(120);
        return Measure.MedianSeconds(() => host.Step(IdleFrames), runs: 5, warmups: 1) / IdleFrames;
    }
}

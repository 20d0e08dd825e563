namespace Rampway.Bench;

/// <summary>
/// 1,000 endless back-and-forth position tweens advanced for 600 frames, against a hand-written frame hook that
/// moves the same 1,000 transforms, each with its own eased clock (the work a tween cannot avoid).
/// </summary>
internal sealed class TweensBench : IBenchmark
{
    public string name => "tweens";

    private const int Count = 1000, Frames = 600, Runs = 9;

    public double Run()
    {
        long allocated = 0;
        // Interleaved, so that a busy machine slows both sides alike.
        Frame(useTweens: true, out _);
        Frame(useTweens: false, out _);
        var ours = new double[Runs];
        var hand = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            ours[i] = Frame(useTweens: true, out allocated);
            hand[i] = Frame(useTweens: false, out _);
        }
        double tweens = Measure.MedianOf(ours), baseline = Measure.MedianOf(hand);
        Console.WriteLine($"tweens: {Count} tweens, {Frames} frames");
        Console.WriteLine($"  per frame with tweens:    {tweens * 1e6:F1} µs");
        Console.WriteLine($"  per frame hand-written:   {baseline * 1e6:F1} µs");
        Console.WriteLine($"  allocated over {Frames} frames: {allocated} bytes");
        return tweens / baseline;
    }

    /// <summary>Seconds per frame (median run); allocation of the timed frames.</summary>
    private static double Frame(bool useTweens, out long allocated)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        var movers = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            movers[i] = new GameObject("mover " + i).transform;
            Vec3 to = new(i % 10, 2f, i / 10);
            if (useTweens) movers[i].TweenPosition(to, 0.8f).SetLoops(-1, LoopType.Yoyo);
        }
        Action? hook = null;
        if (!useTweens)
        {
            float elapsed = 0f;
            hook = () =>
            {
                elapsed += Time.deltaTime;
                // Each mover on its own clock, as independent tweens are.
                for (int i = 0; i < Count; i++)
                {
                    float t = EaseFunctions.Evaluate(Tween.defaultEase, Mathf.PingPong((elapsed + i * 1e-4f) / 0.8f, 1f));
                    movers[i].position = Vec3.Lerp(Vec3.Zero, new Vec3(i % 10, 2f, i / 10), t);
                }
            };
            FrameHooks.Add(FramePhase.AfterRoutines, hook);
        }
        host.Step(30);
        Action frames = () => host.Step(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        double seconds = Measure.Seconds(frames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (hook != null) FrameHooks.Remove(FramePhase.AfterRoutines, hook);
        return seconds / Frames;
    }
}

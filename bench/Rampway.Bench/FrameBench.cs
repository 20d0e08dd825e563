/*
 * Times the headless host stepping frames while 2,000 behaviours update, then the same Spin calls
 * made from a plain loop. The empty frame is timed first because the spinners, once added, stay in
 * the scene for all later measurements. The returned ratio uses the whole frame time, with the
 * empty frame's cost printed but not subtracted.
 */
namespace Rampway.Bench;

/// <summary>
/// A headless frame with 2,000 components that override Update, against a plain loop calling the same
/// methods; and the host's allocation over 1,000 frames in steady state.
/// </summary>
internal sealed class FrameBench : IBenchmark
{
    public string name => "frame";

    private sealed class Spinner : Behaviour
    {
        public float angle;

        protected override void Update() => Spin();

        public void Spin() => angle += 0.5f;
    }

    private const int Components = 2000, Frames = 1000;

    public double Run()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene("Bench");
        host.Step(10);
        double empty = Measure.MedianSeconds(() => host.Step(Frames)) / Frames;
        var spinners = new Spinner[Components];
        for (int i = 0; i < Components; i++) spinners[i] = new GameObject("s" + i).AddComponent<Spinner>();
        // These ten unmeasured frames let the new components get past their first frames before
        // timing begins.
        host.Step(10);

        double ours = Measure.MedianSeconds(() => host.Step(Frames)) / Frames;
        double plain = Measure.MedianSeconds(() =>
        {
            // Calls Spin directly on the same objects, so both sides do identical work per
            // component.
            for (int f = 0; f < Frames; f++)
                for (int i = 0; i < spinners.Length; i++) spinners[i].Spin();
        }) / Frames;
        long bytes = Measure.AllocatedBytes(() => host.Step(Frames));

        Console.WriteLine($"frame with {Components} Update components: ours {Measure.Ms(ours)}, plain loop {Measure.Ms(plain)}; empty frame {Measure.Ms(empty)}");
        Console.WriteLine($"allocated over {Frames} headless frames: {bytes} bytes");
        return ours / plain;
    }
}

namespace Rampway.Platform;

/// <summary>
/// A host without window, renderer or audio device: every frame stands for exactly 1/60 s, so runs repeat.
/// Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HeadlessBackend backend;

    public HeadlessHost() : this(new HeadlessBackend()) { }

    private HeadlessHost(HeadlessBackend backend) : base(backend) => this.backend = backend;

    public override bool isInteractive => false;

    /// <summary>Whether the (imagined) window has focus; a change reaches components as OnApplicationPause in the next frame.</summary>
    public bool hasFocus
    {
        get => backend.hasFocus;
        set => backend.hasFocus = value;
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        float end = Time.unscaledTime + seconds - 1e-5f;
        while (Time.unscaledTime < end) RunFrame(FrameSeconds);
    }

    private sealed class HeadlessBackend : IHostBackend
    {
        public bool BeginFrame() => true;
        public float frameDeltaSeconds => FrameSeconds;
        public void Render() { }
        public bool hasFocus { get; set; } = true;
        public void Dispose() { }
    }
}

namespace Rampway.Platform;

/// <summary>
/// The frame loop. Order: input → fixed steps (Start of new components, FixedUpdate, scene systems such as
/// physics with their contact callbacks; as many as the accumulated game time allows, capped) → Update →
/// timed routines and delayed calls → tweens → LateUpdate → Start of what the frame created → render →
/// deferred destruction → scene load.
/// A new host starts the engine afresh: it installs the <see cref="EngineModules"/> in their stated order.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <summary>At most this many fixed steps per frame; a slower frame slows the game instead.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IHostBackend backend;
    private readonly List<Scene> liveScenes = new();
    private float fixedAccumulator;
    private bool focused = true;

    /// <summary>The running host (one per process).</summary>
    public static GameHost? current { get; private set; }

    /// <summary>Set to leave the run loop after the current frame.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Frames run so far by this host.</summary>
    public int framesRun { get; private set; }

    /// <summary>
    /// Whether a person sees the frames and acts on them (a window with its mouse and keyboard); false for a
    /// headless run, where nobody is there to close what waits for the player.
    /// </summary>
    public abstract bool isInteractive { get; }

    /// <summary>
    /// Raised when a new host has started, after the engine modules were installed: code that keeps state beyond
    /// a scene drops what a previous run left.
    /// </summary>
    public static event Action? started;

    private protected GameHost(IHostBackend backend)
    {
        this.backend = backend;
        // The thread pool makes its first threads on first use, which was the first field copier's compile inside
        // the first level's load (milliseconds on a busy machine): the engine starts it here instead.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
        EngineModules.Install();
        started?.Invoke();
        current = this;
    }

    /// <summary>Asks the loop to stop after this frame (Application.Quit).</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        while (!quitRequested && (maxFrames is not int n || framesRun < n))
        {
            if (!backend.BeginFrame()) break;
            RunFrame(backend.frameDeltaSeconds);
        }
    }

    /// <summary>Runs one frame standing for <paramref name="realDelta"/> real seconds (input already polled).</summary>
    public void RunFrame(float realDelta)
    {
        AdvanceClock(realDelta);
        NoticeFocus();
        FrameHooks.Run(FramePhase.Input);

        fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        float step = Time.fixedDeltaTime;
        // A hair of slack keeps 0.02 s frames at one step each despite float rounding.
        while (fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            FixedStep(step);
            fixedAccumulator -= step;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = MathF.Min(fixedAccumulator, step);

        SceneManager.GetLiveScenes(liveScenes);
        foreach (Scene s in liveScenes) s.dispatch.RunStarts();
        foreach (Scene s in liveScenes) s.dispatch.Update();
        Scheduler.Tick();
        FrameHooks.Run(FramePhase.AfterRoutines);
        foreach (Scene s in liveScenes) s.dispatch.LateUpdate();
        // What this frame created starts before it is drawn, so a new screen never shows its template's placeholders.
        SceneManager.GetLiveScenes(liveScenes);
        foreach (Scene s in liveScenes) s.dispatch.RunStarts();
        backend.Render();
        Destruction.Drain();
        SceneManager.ProcessPendingLoad();
        FrameHooks.Run(FramePhase.EndOfFrame);
        Time.frameCount++;
        framesRun++;
        Guard.EndFrame();
    }

    private static void AdvanceClock(float realDelta)
    {
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        float scaled = Time.paused ? 0f : MathF.Min(realDelta, Time.maximumDeltaTime) * Time.timeScale;
        Time.frameDeltaTime = scaled;
        Time.frameTime += scaled;
    }

    private void FixedStep(float step)
    {
        Time.inFixedTimeStep = true;
        Time.fixedTime += step;
        try
        {
            SceneManager.GetLiveScenes(liveScenes);
            foreach (Scene s in liveScenes) s.dispatch.RunStarts();
            foreach (Scene s in liveScenes) s.dispatch.FixedUpdate();
            foreach (Scene s in liveScenes) s.StepSystems(step);
            Scheduler.AfterFixedStep();
        }
        finally
        {
            Time.inFixedTimeStep = false;
        }
    }

    private void NoticeFocus()
    {
        bool now = backend.hasFocus;
        if (now == focused) return;
        focused = now;
        SceneManager.GetLiveScenes(liveScenes);
        foreach (Scene s in liveScenes) s.dispatch.ApplicationPause(!now);
    }

    public virtual void Dispose()
    {
        SceneManager.Reset();
        backend.Dispose();
        if (current == this) current = null;
        GC.SuppressFinalize(this);
    }
}

namespace Rampway.Platform;

/// <summary>
/// The engine's modules, installed by every host when it starts, in the order listed: each drops what a previous
/// run left behind, then hooks its work into the frame. Within a frame phase the work runs in the same order, so
/// this list is the one place that says, for instance, that sound advances before input is polled and that the
/// pointer reaches the interface after it.
/// </summary>
internal static class EngineModules
{
    private static readonly EngineModule[] modules =
    [
        new(SceneManager.Reset),
        new(Scheduler.Reset),
        new(Destruction.Reset),
        new(Time.Reset),
        new(Resources.Reset),
        new(LayerMask.Reset),
        new(Physics.Reset),
        new(RenderSettings.Reset),
        new(RenderRegistry.Clear),
        // Sound moves on by the frame's real time before anything can start a new sound in this frame.
        new(AudioPlayback.Reset) { input = AudioPlayback.Advance, endOfFrame = AudioPlayback.Render },
        new(Input.Reset) { input = Input.Poll },
        new(EventSystem.Reset) { input = EventSystem.Process },
        new(UICanvases.Reset) { overlay = UIPainter.Paint },
        // Service callbacks due this frame come before the timed close of an advertisement and before tweens.
        new(ServiceTimers.Reset) { afterRoutines = ServiceTimers.Tick },
        new(AdMediationService.Reset) { afterRoutines = AdMediationService.CloseWhenDue },
        new(TweenRunner.Clear) { afterRoutines = TweenRunner.Update },
        new(SocialNetworkService.Reset),
        new(ProgressionAnalyticsService.Reset),
        new(HapticsService.Reset),
    ];

    /// <summary>Resets every module and hooks its frame work, replacing the hooks of a previous host.</summary>
    public static void Install()
    {
        FrameHooks.Clear();
        ScreenOverlay.Clear();
        foreach (EngineModule m in modules)
        {
            m.reset();
            if (m.input != null) FrameHooks.Add(FramePhase.Input, m.input);
            if (m.afterRoutines != null) FrameHooks.Add(FramePhase.AfterRoutines, m.afterRoutines);
            if (m.endOfFrame != null) FrameHooks.Add(FramePhase.EndOfFrame, m.endOfFrame);
            if (m.overlay != null) ScreenOverlay.Add(m.overlay);
        }
    }

    /// <summary>One module: how it starts a run afresh and what it does in each frame phase it takes part in.</summary>
    private sealed record EngineModule(Action reset)
    {
        public Action? input { get; init; }
        public Action? afterRoutines { get; init; }
        public Action? endOfFrame { get; init; }
        public Action<int, int>? overlay { get; init; }
    }
}

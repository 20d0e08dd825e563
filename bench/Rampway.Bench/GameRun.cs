using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Flow;

namespace Rampway.Bench;

/// <summary>The game set up as the executable sets it up, over a data folder of its own that is removed afterwards.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "rampway-bench-" + Guid.NewGuid().ToString("N"));
    public readonly GameHost host;

    public GameRun(bool window = false, int? level = null, int? seed = null, bool autoplay = false)
    {
        DataFolder.path = dataDir;
        host = window ? new WindowHost() : new HeadlessHost();
        if (seed is int s) Random.FixSeed(s);
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));
        GameContent.Register(new GameStartOptions { startLevel = level });
        if (autoplay) Game.Tools.AutoPlay.installInto(GameContent.MainScene);
    }

    /// <summary>Loads the boot scene and runs frames until <paramref name="done"/> holds after a frame, at most <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> done, int maxFrames)
    {
        void check()
        {
            if (done()) host.Quit();
        }
        FrameHooks.Add(FramePhase.EndOfFrame, check);
        SceneManager.LoadSceneNow(GameContent.BootScene);
        if (host is WindowHost w) w.Run(maxFrames, null);
        else host.Run(maxFrames);
        FrameHooks.Remove(FramePhase.EndOfFrame, check);
        if (!done()) throw new InvalidOperationException($"the game did not get there in {maxFrames} frames");
    }

    public static bool startScreenShown() => GameManager.Instance?.getUi() is Game.UI.Screens.UIStart;

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}

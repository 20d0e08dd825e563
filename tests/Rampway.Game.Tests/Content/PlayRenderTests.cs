using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Tests.Cars;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Content;

/// <summary>
/// The game drawn in a (virtual) window, frame by frame of 1/60 s as headless runs go: the highest jump of level 10,
/// the pause panel and the settings panel. The pictures are kept under temp/rampway-render/ for a person to look at.
/// </summary>
public sealed class PlayRenderTests : IDisposable
{
    private static readonly WindowOptions window = new() { width = 360, height = 640, msaa = false, vsync = false, targetFps = 0 };
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "rampway-test-" + Guid.NewGuid().ToString("N"));

    public PlayRenderTests()
    {
        UseFreshData();
    }

    private void UseFreshData()
    {
        DataFolder.path = dataDir;
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));
    }

    private static string Picture(string name)
    {
        string file = Path.Combine(Path.GetTempPath(), "rampway-render", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }

    /// <summary>
    /// Whether the picture was written since <paramref name="since"/>: another run on the machine may be writing the
    /// same kept picture, so the test never deletes it (which could take away the one this run just saved).
    /// </summary>
    private static bool Saved(string file, DateTime since) => File.Exists(file) && File.GetLastWriteTimeUtc(file) >= since;

    [RenderFact]
    public void TheHighestJumpOfLevelTenIsDrawnWithTheCarBelowTheHudBand()
    {
        LevelTenFraming.Frame highest = default;
        using (var headless = new HeadlessHost())
            LevelTenFraming.Play(headless, f => { if (f.carHeight > highest.carHeight) highest = f; });
        Assert.True(highest.carHeight > 3f, $"the highest jump only reached {highest.carHeight}");

        UseFreshData();
        string file = Picture("level10-highest-jump");
        DateTime started = DateTime.UtcNow;
        LevelTenFraming.Frame drawn = default;
        using (var host = new WindowHost(window))
        {
            Input.backend = new ScriptedInput();
            LevelTenFraming.Play(host, f => { if (f.index == highest.index) drawn = f; }, highest.index, file);
        }
        Assert.Equal(highest.index, drawn.index);
        Assert.True(drawn.carTop < drawn.hudBandBottom, $"the car reaches {drawn.carTop} px, the HUD band ends at {drawn.hudBandBottom} px");
        Assert.True(Saved(file, started), "no picture saved");
    }

    [RenderFact]
    public void ThePausePanelAndTheSettingsPanelAreDrawnOverTheStoppedLevel()
    {
        SettingsStore.setInt(GameManager.LevelIndexKey, 3);
        string pausePicture = Picture("pause-panel"), settingsPicture = Picture("settings-panel");
        DateTime started = DateTime.UtcNow;
        using var host = new WindowHost(window);
        Input.backend = new ScriptedInput();
        GameContent.Register(new GameStartOptions());
        SceneManager.LoadSceneNow(GameContent.MainScene);
        Frames(host, 90);
        GameManager gm = GameManager.Instance!;
        gm.handleLevelStarted();
        Frames(host, 120);

        Input.scripted.TapKey(KeyCode.Escape);
        Frames(host, 30);
        Assert.True(Time.paused);
        host.RunFrame(HeadlessHost.FrameSeconds, pausePicture);

        TransformUtils.findInScene<SettingsOpener>(1)!.open();
        Frames(host, 30);
        host.RunFrame(HeadlessHost.FrameSeconds, settingsPicture);
        Assert.True(Saved(pausePicture, started) && Saved(settingsPicture, started), "no pictures saved");
    }

    private static void Frames(WindowHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame(HeadlessHost.FrameSeconds);
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

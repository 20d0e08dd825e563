using System.Diagnostics;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Tools;

namespace Rampway.Bench;

/// <summary>
/// The game as a player sees it: level 3 self-played in the 540 × 960 window (four-sample anti-aliasing as the game
/// opens it), frames of 1/60 s of game time, the sun's shadows switched on and off in alternating slices of the same
/// run so that both see the same stretch of road.
/// </summary>
internal static class PlayingLevelFrames
{
    private const int Level = 3, WarmupFrames = 100, Slices = 10, FramesPerSlice = 30;

    public static void Run()
    {
        DataFolder.path = Path.Combine(Path.GetTempPath(), "rampway-bench-render-" + Environment.ProcessId);
        try
        {
            Measure();
        }
        finally
        {
            Directory.Delete(DataFolder.path, recursive: true);
        }
    }

    private static void Measure()
    {
        using var host = new WindowHost(new WindowOptions { vsync = false, targetFps = 0 });
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));
        GameContent.Register(new GameStartOptions { startLevel = Level });
        AutoPlay.installInto(GameContent.MainScene);
        SceneManager.LoadSceneNow(GameContent.BootScene);
        for (int i = 0; i < WarmupFrames; i++) host.RunFrame(1f / 60f);

        Light sun = RenderRegistry.lights.FirstOrDefault() ?? throw new InvalidOperationException("The level has no sun");
        double on = 0, off = 0;
        for (int slice = 0; slice < Slices; slice++)
        {
            bool shadows = slice % 2 == 0;
            sun.shadows = shadows ? LightShadows.Soft : LightShadows.None;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerSlice; i++) host.RunFrame(1f / 60f);
            if (shadows) on += clock.Elapsed.TotalMilliseconds;
            else off += clock.Elapsed.TotalMilliseconds;
        }
        int frames = Slices / 2 * FramesPerSlice;
        double onMs = on / frames, offMs = off / frames;
        Console.WriteLine($"playing level {Level} at {Screen.width} x {Screen.height}, {Slices} alternating slices of {FramesPerSlice} frames");
        Console.WriteLine($"  shadows on    {onMs:F3} ms  ({1000 / onMs:F0} frames per second)");
        Console.WriteLine($"  shadows off   {offMs:F3} ms  ({1000 / offMs:F0} frames per second)");
        Console.WriteLine(FormattableString.Invariant($"level shadows ratio {onMs / offMs:F3}"));
    }
}
